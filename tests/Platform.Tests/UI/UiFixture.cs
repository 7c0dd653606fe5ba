namespace HoofVolley.Platform.Tests.UI;

/// <summary>A platform with a 1280 × 720 screen, scripted input and one scene built by the test.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1280, int height = 720)
    {
        Platform = new GamePlatform(new PlatformOptions { RethrowExceptions = true });
        Platform.Device.SetScreenSize(width, height);
        Platform.InputSource = Input;
    }

    public GamePlatform Platform { get; }

    public ScriptedInputSource Input { get; } = new();

    public Scene Scene => Platform.Scenes.ActiveScene;

    /// <summary>Loads a scene made by <paramref name="build"/>.</summary>
    public UiFixture Build(Action<Scene> build)
    {
        Platform.Scenes.Register("Test", build);
        Platform.Scenes.LoadNow("Test");
        return this;
    }

    /// <summary>A canvas authored for 1280 × 720.</summary>
    public static Canvas AddCanvas(Scene s, string name, int sortOrder = 0)
    {
        Canvas c = s.Create(name).AddComponent<Canvas>();
        c.ReferenceResolution = new Vector2(1280f, 720f);
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>A fixed-size element under <paramref name="parent"/>, its centre at <paramref name="centre"/> reference units from the parent's lower-left corner.</summary>
    public static T AddElement<T>(Scene s, SceneObject parent, string name, Vector2 centre, Vector2 size) where T : UIElement, new()
    {
        SceneObject o = s.Create(name, parent);
        o.AddComponent<UIRect>().Place(Vector2.Zero, new Vector2(0.5f, 0.5f), centre, size);
        return o.AddComponent<T>();
    }

    /// <summary>A button that counts its clicks into <paramref name="clicks"/>.</summary>
    public static Button AddButton(Scene s, SceneObject parent, string name, Vector2 centre, Vector2 size, List<string> clicks)
    {
        Button b = AddElement<Button>(s, parent, name, centre, size);
        b.AddListener(() => clicks.Add(name));
        return b;
    }
}
