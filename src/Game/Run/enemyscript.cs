using HoofVolley.Game.Player;
using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Run;

/// <summary>
/// A spawned enemy: wakes up when the player comes near, attacks within a reach that grows with
/// the player's speed, and dies to an arrow, paying 20 coins.
/// </summary>
public sealed class enemyscript : Component
{
    private const float BehindDistance = -10f;

    public SceneObject? player;
    public SceneObject? sword;
    public SceneObject? child;
    public float activatedistance;
    public SceneObject? blood;
    public SceneObject? bloodpoint;
    public SoundSource? _audio;
    public List<AudioClip?> deathsounds = new();
    public SceneObject? animpic;

    private bool _removalAsked;

    protected override void OnFirstFrame()
    {
        activatedistance = RunTuning.EnemyWakeDistance;
        _audio = GetComponent<SoundSource>();
        if (player == null) player = FindWithTag(GameTags.Player);
    }

    protected override void OnFrame()
    {
        if (player == null || player.IsDestroyed) return;
        Vector3 playerPos = player.Transform.Position;
        Vector3 here = Transform.Position;
        float d = Vector3.Distance(playerPos, here);
        if (!(d < activatedistance)) return;
        child?.SetActive(true);
        float d2 = Vector3.Distance(playerPos, Transform.Position);
        if (!(horsecontroller.speed * RunTuning.EnemyReachPerSpeed > d2)) return;
        if (here.Z - playerPos.Z < BehindDistance && !_removalAsked)
        {
            // Asking again every frame in range would change nothing, as the first request decides:
            // it is made once, and the enemy goes 2 s later even if it leaves the reach meanwhile.
            _removalAsked = true;
            Destroy(SceneObject, 2f);
        }
        SetChildBool("attack");
    }

    protected override void OnCollision(Collision collision)
    {
        AudioClip? clip = deathsounds.Count > 0 ? deathsounds[0] : null;
        if (clip != null) _audio?.PlayOneShot(clip, 1f);
        if (collision.Tag != GameTags.Arrow) return;
        if (blood != null && bloodpoint != null) Instantiate(blood, bloodpoint.Transform.Position, bloodpoint.Transform.Rotation);
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(p.X, 0.5f, p.Z);
        sword?.SetActive(false);
        SetChildBool("mar");
        BoxCollider? own = GetComponent<BoxCollider>();
        if (own != null) own.Enabled = false;
        if (Transform.ChildCount > 0)
        {
            BoxCollider? first = Transform.GetChild(0).SceneObject.GetComponent<BoxCollider>();
            if (first != null) first.Enabled = false;
        }
        Store.SetInt(StoreKeys.TotalCoins, Balance.Add(Store.GetInt(StoreKeys.TotalCoins), RunTuning.ArrowKillCoins));
        RunStats.Of(player)?.SoldierShot();
        animpic?.SetActive(true);
        Destroy(collision.SceneObject);
        Destroy(SceneObject, 5f);
    }

    private void SetChildBool(string name) => child?.GetComponent<Animator>()?.SetBool(name, true);
}
