using System.Numerics;
using HoofVolley.Platform.Rendering;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.UI;

/// <summary>
/// A short message for the player over everything but the debug overlays, for a few seconds of unscaled
/// time: what a press could not do (a link with no browser to open it). It takes no presses, so it never
/// stands in the way. Built the first time it is needed; a newer message replaces the one on screen.
/// </summary>
public sealed class ScreenNotice
{
    /// <summary>Seconds a message stays.</summary>
    public const float Seconds = 5f;

    private readonly GamePlatform _platform;
    private SceneObject? _root;
    private Label? _text;
    private double _hideAt = double.NegativeInfinity;

    internal ScreenNotice(GamePlatform platform) => _platform = platform;

    /// <summary>The message on screen, or null.</summary>
    public string? Shown => _root != null && _root.ActiveSelf ? _text!.Text : null;

    /// <summary>Shows <paramref name="message"/> for <see cref="Seconds"/>.</summary>
    public void Show(string message)
    {
        Build();
        _text!.Text = message ?? "";
        _root!.SetActive(true);
        _hideAt = _platform.Time.UnscaledTime + Seconds;
        _platform.Log.Info("on screen: " + _text.Text);
    }

    /// <summary>Takes the message down once its time is over (every frame, on unscaled time).</summary>
    internal void Tick()
    {
        if (_root == null || !_root.ActiveSelf || _platform.Time.UnscaledTime < _hideAt) return;
        _root.SetActive(false);
    }

    private void Build()
    {
        if (_root != null && !_root.IsDestroyed) return;
        _root = _platform.Scenes.Persistent.Create("ScreenNotice");
        _root.SetActive(false);
        Canvas canvas = _root.AddComponent<Canvas>();
        canvas.SortOrder = UiLayers.Notices;
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        canvas.MatchWidthOrHeight = 0.5f;
        _root.AddComponent<UIRect>().Stretch();
        // Low on the screen, clear of the middle where the buttons are.
        SceneObject box = UiObjects.Rect(_root, "Box", new Vector2(0.5f, 0f), new Vector2(1240f, 120f), new Vector2(0f, 16f));
        Image back = box.AddComponent<Image>();
        back.Color = new Color(0.1f, 0.1f, 0.12f, 0.92f);
        back.CornerRadius = 24f;
        back.CatchesPresses = false;
        _text = UiObjects.Stretch(box, "Text", 12f).AddComponent<Label>();
        _text.FontSize = 34f;
        _text.FitWidth = true;
        _text.Color = Color.White;
        _text.Wrap = true;
    }
}
