using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Animation;

/// <summary>Advances every active animator once per frame, in the order they were enabled.</summary>
public sealed class AnimationSystem
{
    private readonly GamePlatform _platform;
    private readonly List<Animator?> _animators = new();
    private int _holes;

    internal AnimationSystem(GamePlatform platform) => _platform = platform;

    /// <summary>Animators advanced each frame (enabled, on active live objects).</summary>
    public int ActiveCount => _animators.Count - _holes;

    internal void Register(Animator a)
    {
        if (a.Slot >= 0 && a.Slot < _animators.Count && _animators[a.Slot] == a) return;
        a.Slot = _animators.Count;
        _animators.Add(a);
    }

    /// <summary>Makes room for <paramref name="animators"/> more animators, with the holes the list may keep.</summary>
    internal void Reserve(int animators)
    {
        int live = ActiveCount + animators;
        _animators.EnsureCapacity(live + live / 3 + 17);
    }

    internal void Unregister(Animator a)
    {
        if (a.Slot < 0 || a.Slot >= _animators.Count || _animators[a.Slot] != a) return;
        _animators[a.Slot] = null;
        a.Slot = -1;
        _holes++;
    }

    /// <summary>Advances states, fires events and applies poses; with <paramref name="only"/>, just the animators it lets through.</summary>
    internal void Advance(float deltaTime, Func<Component, bool>? only = null)
    {
        // Animators enabled by an event wait for the next frame.
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            Animator? a = _animators[i];
            if (a == null || (only != null && !only(a))) continue;
            try
            {
                a.Advance(deltaTime);
            }
            catch (Exception e)
            {
                _platform.ReportException(e, a, "animation");
            }
        }
        if (_holes > 16 && _holes > _animators.Count / 4) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _animators.Count; r++)
        {
            Animator? a = _animators[r];
            if (a == null) continue;
            _animators[w] = a;
            a.Slot = w;
            w++;
        }
        _animators.RemoveRange(w, _animators.Count - w);
        _holes = 0;
    }
}
