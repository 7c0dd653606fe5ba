using HoofVolley.Game.Player;
using HoofVolley.Game.Run;
using HoofVolley.Game.Scenes.GamePlay;

namespace HoofVolley.Game.Tests.Scenes.GamePlay;

/// <summary>
/// Plays the real road with a simple autopilot: it looks a distance ahead in each lane and changes
/// to a free one, jumps what is low and shoots a soldier in its way. A short look and slow reactions
/// stand for a newcomer, a long look for a skilled player.
/// </summary>
public class RoadBalanceTests
{
    private static readonly float[] Lanes = { 988f, 994f, 1000f };

    internal sealed class Autopilot
    {
        private readonly GamePlatform _p;
        private readonly ScriptedInputSource _input;
        private readonly float _lookAhead;
        private readonly int _reactionFrames;
        private readonly LaneAhead _ahead = new();
        private int _wait;
        private long _nextShot;
        public List<(float Z, float D)> LastShots = new();

        public Autopilot(GamePlatform p, ScriptedInputSource input, float lookAhead, int reactionFrames)
        {
            _p = p;
            _input = input;
            _lookAhead = lookAhead;
            _reactionFrames = reactionFrames;
        }

        /// <summary>
        /// Distance from <paramref name="z"/> to the first tall obstacle in lane <paramref name="x"/>, up to the look-ahead:
        /// the rays pass over low obstacles, which are jumped, and through soldiers, who are shot.
        /// </summary>
        public float FreeDistance(float x, float z)
        {
            float best = _lookAhead;
            for (int k = -1; k <= 1; k++)
            {
                var origin = new Vector3(x + k * 0.75f, 1f, z - 1.5f);
                if (_p.Physics.Raycast(origin, Vector3.UnitZ, _lookAhead + 1.5f, out RaycastHit hit, includeTriggers: true,
                        layerMask: 1 << GameLayers.Obstacle))
                {
                    // Soldiers are shot, not dodged.
                    if (hit.Collider.SceneObject.Parent?.GetComponent<enemyscript>() != null) continue;
                    best = MathF.Min(best, hit.Distance - 1.5f);
                }
            }
            return best;
        }

        /// <summary>Jumps low obstacles, shoots a soldier in its lane and keeps to the lane with the longest free run ahead, passing only through lanes free right now.</summary>
        public void Drive(SceneObject player, horsecontroller runner)
        {
            _ahead.JumpIfDue(_p, runner, () => _input.KeyPress(_input.NextFrame, Key.Space), latency: 1);
            Vector3 at = player.Transform.Position;
            int lane = runner.playerPosInt + 1;
            // A soldier seen in the lane gets an arrow at once, whatever else the rider is still taking in.
            (LaneAhead.Kind kind, float distance, _) = _ahead.Nearest(_p, RunTuning.LaneX[lane], at.Z, _lookAhead);
            if (kind == LaneAhead.Kind.Soldier && distance > 2f && _p.Time.FrameCount >= _nextShot && runner.controller!.IsGrounded)
            {
                _input.KeyPress(_input.NextFrame, Key.Down);
                _nextShot = _p.Time.FrameCount + 45;
                LastShots.Add((at.Z, distance));
            }
            if (_wait > 0) { _wait--; return; }
            Span<float> free = stackalloc float[3];
            for (int l = 0; l < 3; l++) free[l] = FreeDistance(Lanes[l], at.Z);
            if (free[lane] >= _lookAhead) return;
            int best = lane;
            for (int l = 0; l < 3; l++)
            {
                if (free[l] <= free[best]) continue;
                bool passable = true;
                for (int m = Math.Min(lane, l) + 1; m < Math.Max(lane, l); m++) if (free[m] < 6f) passable = false;
                if (passable) best = l;
            }
            if (best == lane) return;
            int d = best - lane;
            for (int k = 0; k < Math.Abs(d); k++) _input.KeyPress(_input.NextFrame + k * 2, d < 0 ? Key.Left : Key.Right);
            _wait = _reactionFrames + 4;
        }
    }

    internal static (int Segments, float Seconds) Play(int seed, float lookAhead, int reactionFrames, int maxSegments)
    {
        var input = new ScriptedInputSource();
        GamePlatform p = GameFixture.GamePlay(seed, input);
        SceneObject player = GameFixture.Find(p, "Player");
        horsecontroller runner = player.GetComponent<horsecontroller>()!;
        SceneObject deathPanel = GameFixture.Find(p, "DeathPanel");
        var pilot = new Autopilot(p, input, lookAhead, reactionFrames);
        float startZ = player.Transform.Position.Z;
        int frames = 0;
        while (frames < 60 * 600)
        {
            pilot.Drive(player, runner);
            p.Step(1);
            frames++;
            if (deathPanel.ActiveSelf) break;
            if ((player.Transform.Position.Z - startZ) / RoadGeometry.Pitch >= maxSegments) break;
        }
        int segments = (int)((player.Transform.Position.Z - startZ) / RoadGeometry.Pitch);
        return (segments, frames / 60f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_newcomer_survives_a_few_segments_and_a_skilled_player_many(int seed)
    {
        // A newcomer reads 30 units ahead (a little over a second at the start: a soldier has to be shot from
        // further off than a fence is dodged) and needs 40 frames between moves.
        (int newcomer, _) = Play(seed, lookAhead: 30f, reactionFrames: 40, maxSegments: 8);
        // A skilled player reads 45 units of road and reacts at once.
        (int skilled, _) = Play(seed, lookAhead: 45f, reactionFrames: 0, maxSegments: 16);

        Assert.InRange(newcomer, 2, 7);
        Assert.Equal(16, skilled);
    }
}
