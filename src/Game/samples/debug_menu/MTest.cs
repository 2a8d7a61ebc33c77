using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace M;

/// <summary>
/// The developer menu: a sliding panel of rows organised as a tree of folders, opened from a draggable button
/// docked in a screen corner. Registration by path builds the entry and keeps nothing, so every caller's
/// registration is a safe no-op and the menu, if opened, lists nothing; nothing in the game opens it.
/// </summary>
public sealed partial class MTest : Component
{
    /// <summary>The separator of a path's folder names.</summary>
    public const char pattern = '@';

    public Text? TextField1;
    [SerializeField] private RectTransform? _bt_openTrans;
    [SerializeField] private RectTransform? _scrollRectTrans;
    [SerializeField] private RectTransform? _containerTrans;
    public CanvasScaler? canvasScaler;

    // The menu's statics, per run.
    private sealed class Menu
    {
        public MTest? Instance;
        public string Navigate = "";
        public readonly Dictionary<string, List<ActionData>> Data = new();
        public readonly List<MTestItem> Items = new();
    }

    private static Menu Run => EngineContext.Current.State<Menu>();

    /// <summary>The current folder: folder names each followed by <see cref="pattern"/>; empty at the root.</summary>
    public static string navigateString => Run.Navigate;

    /// <summary>The rows on screen.</summary>
    public static IReadOnlyList<MTestItem> itemList => Run.Items;

    /// <summary>The menu object, once made.</summary>
    public static MTest? instance => Run.Instance is { IsDestroyed: false } menu ? menu : null;

    protected override void Awake()
    {
        var screen = Context.Screen;
        if (canvasScaler is not null) canvasScaler.ReferenceResolution = new Vector2(screen.Width, screen.Height);
    }

    /// <summary>Registers an entry that runs <paramref name="action"/>; it is built and dropped.</summary>
    public static void AddButton(string path, Action action) => _ = new ActionData(EntryName(path), ActionData.Type.ITEM, action);

    /// <summary>Registers an entry that passes its input's text to <paramref name="actionWithString"/>; it is built and dropped.</summary>
    public static void AddButtonWithText(string path, Action<string> actionWithString) =>
        _ = new ActionData(EntryName(path), ActionData.Type.ITEM_TEXT, actionWithString);

#pragma warning disable IDE0060 // The design keeps this registration entry point, and it stores nothing.
    public static void AddButtonInternal(string path, ActionData actionDataItem) { }
#pragma warning restore IDE0060

    /// <summary>Forgets every entry: as nothing is ever stored, nothing changes.</summary>
    public static void Clear() { }

    /// <summary>An entry's name: the part of its path after the last separator, or the whole path.</summary>
    internal static string EntryName(string path)
    {
        var at = path.LastIndexOf(pattern);
        return at < 0 ? path : path[(at + 1)..];
    }

    /// <summary>Makes the menu object (kept across scene loads) the first time anything asks for it.</summary>
    public static void Init()
    {
        var run = Run;
        if (run.Instance is { IsDestroyed: false }) return;
        var context = EngineContext.Current;
        RegisterTemplates(context);
        var template = context.Resources.Load<GameObject>(PrefabPath)
            ?? throw new InvalidOperationException($"The menu template \"{PrefabPath}\" is not registered.");
        var menu = Instantiate(template);
        DontDestroyOnLoad(menu);
        run.Instance = menu.GetComponent<MTest>();
    }

    public static void Open()
    {
        Init();
        Run.Instance!.open();
    }

    public static void Close()
    {
        Init();
        Run.Instance!.close();
    }

    /// <summary>Goes into the folder <paramref name="path"/> inside the current one.</summary>
    public static void Into(string path)
    {
        Init();
        Run.Navigate += path + pattern;
        Refresh();
    }

    /// <summary>Goes up one folder; at the root it stays there.</summary>
    public static void Back()
    {
        Init();
        var current = Run.Navigate;
        var last = current.LastIndexOf(pattern);
        var parent = last >= 0 ? current[..last] : "";
        var inner = parent.LastIndexOf(pattern);
        Run.Navigate = inner >= 0 ? parent[..(inner + 1)] : "";
        Refresh();
    }

    public static void Navigate(string path)
    {
        Init();
        Run.Navigate = path;
        Refresh();
    }

    /// <summary>Recycles the rows on screen and makes one for each entry of the current folder.</summary>
    public static void Refresh()
    {
        Init();
        var run = Run;
        foreach (var item in run.Items) MObjectPool.Recycle(item);
        run.Items.Clear();
        if (!run.Data.TryGetValue(run.Navigate, out var entries)) return;
        foreach (var data in entries) run.Items.Add(MTestItem.Create(run.Instance!._containerTrans!, data));
    }

    public void open()
    {
        Refresh();
        _bt_openTrans?.GameObject.SetActive(false);
        if (_scrollRectTrans is not null) _scrollRectTrans.AnchoredPosition = new Vector2(-200, 0);
    }

    public void close()
    {
        _bt_openTrans?.GameObject.SetActive(true);
        if (_scrollRectTrans is not null) _scrollRectTrans.AnchoredPosition = new Vector2(200, 0);
    }
}
