namespace HoofVolley.Game.Run;

/// <summary>
/// What a kill paid, floating up from the soldier on the HUD ("+20" beside a coin) and fading within a
/// second: a text over the view, never a thing in the world that the horse rides into or that hides the
/// road. Each reward is a HUD object of its own, reused; the oldest gives way when all are up. It keeps to
/// the soldier's place on the screen as the camera comes on, and follows game time, so a pause holds it.
/// </summary>
public sealed class FloatingRewards : Component
{
    /// <summary>The run camera the soldier is seen through.</summary>
    public Camera? view;

    /// <summary>The rectangle the rewards float in (the whole HUD).</summary>
    public UIRect? area;

    /// <summary>The reward objects (each a UI rectangle with its text and coin under it).</summary>
    public List<UIRect> popups = new();

    /// <summary>Seconds a reward shows, and how far it rises meanwhile (reference units).</summary>
    public float seconds = 1.1f;
    public float rise = 120f;

    // Reference units kept clear at the top of the HUD.
    private const float TopRow = 90f;

    private Vector3[] _at = Array.Empty<Vector3>();
    private float[] _age = Array.Empty<float>();
    private Label?[] _labels = Array.Empty<Label?>();
    private Image?[] _icons = Array.Empty<Image?>();
    private Color[] _labelColour = Array.Empty<Color>();
    private Color[] _iconColour = Array.Empty<Color>();

    /// <summary>Rewards on screen now.</summary>
    public int Showing
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _age.Length; i++) if (_age[i] >= 0f) n++;
            return n;
        }
    }

    protected override void OnCreate()
    {
        int n = popups.Count;
        _at = new Vector3[n];
        _age = new float[n];
        _labels = new Label?[n];
        _icons = new Image?[n];
        _labelColour = new Color[n];
        _iconColour = new Color[n];
        for (int i = 0; i < n; i++)
        {
            _age[i] = -1f;
            _labels[i] = popups[i].SceneObject.GetComponentInChildren<Label>(includeInactive: true);
            _icons[i] = popups[i].SceneObject.GetComponentInChildren<Image>(includeInactive: true);
            if (_labels[i] is { } l) _labelColour[i] = l.Color;
            if (_icons[i] is { } im) _iconColour[i] = im.Color;
            popups[i].SceneObject.SetActive(false);
        }
    }

    /// <summary>A reward starts floating up from <paramref name="world"/>.</summary>
    public void Show(Vector3 world)
    {
        if (_age.Length == 0) return;
        int slot = 0;
        for (int i = 0; i < _age.Length; i++)
        {
            if (_age[i] < 0f) { slot = i; break; }
            if (_age[i] > _age[slot]) slot = i;
        }
        _at[slot] = world;
        _age[slot] = 0f;
        Place(slot);
    }

    protected override void OnLateFrame()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < _age.Length; i++)
        {
            if (_age[i] < 0f) continue;
            _age[i] += dt;
            Place(i);
        }
    }

    private void Place(int i)
    {
        UIRect popup = popups[i];
        SceneObject o = popup.SceneObject;
        float t = seconds > 0f ? _age[i] / seconds : 1f;
        Vector2 screen = new(Device.ScreenWidth, Device.ScreenHeight);
        if (t >= 1f || view == null || area == null || !view.IsActiveAndEnabled || !view.WorldToScreen(_at[i], screen, out Vector2 pixel))
        {
            _age[i] = -1f;
            if (o.ActiveSelf) o.SetActive(false);
            return;
        }
        if (!o.ActiveSelf) o.SetActive(true);
        ScreenRect r = area.ScreenRect;
        float scale = area.Scale > 0f ? area.Scale : 1f;
        float up = rise * (1f - (1f - t) * (1f - t));
        // A soldier killed far off stands near the horizon: his reward starts low enough to rise its whole way
        // and still stop under the top row of the HUD.
        float y = MathF.Min((pixel.Y - r.Y) / scale, r.Height / scale - TopRow - rise) + up;
        popup.AnchoredPosition = new Vector2((pixel.X - r.X) / scale, y);
        // Pops in, holds, fades out over the last third.
        float grow = t < 0.12f ? 0.6f + 0.4f * (t / 0.12f) : 1f;
        popup.Transform.LocalScale = new Vector3(grow, grow, 1f);
        float alpha = t < 0.66f ? 1f : 1f - (t - 0.66f) / 0.34f;
        if (_labels[i] is { } l) l.Color = _labelColour[i].WithAlpha(_labelColour[i].A * alpha);
        if (_icons[i] is { } im) im.Color = _iconColour[i].WithAlpha(_iconColour[i].A * alpha);
    }
}
