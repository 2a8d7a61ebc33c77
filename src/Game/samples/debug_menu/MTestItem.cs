/*
 * Shows one menu entry as a pooled row and carries out its click. MTest.Refresh calls Create for
 * each entry of the current folder and recycles the rows before the next fill, so one row may
 * serve different entries in turn. SetData stores the entry and repaints the row, and
 * OnButtonClick later acts on that stored entry.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace M;

/// <summary>One row of the menu: its button (coloured by kind), its label and, for a text item, its input field.</summary>
public sealed class MTestItem : Component
{
    public static readonly Color NAVIGATE_ITEM_COLOR = new(1f, 0.8f, 0.6f, 1f);
    public static readonly Color FOLDER_ITEM_COLOR = new(0.4f, 0.8f, 0.6f, 1f);

    public MTest.ActionData? actionData;
    public Button? button;
    public Text? text;
    public InputField? input;
    public GameObject? inputGO;

    // The row template, loaded once per run.
    private sealed class Loaded
    {
        public GameObject? Prefab;
    }

    /// <summary>A row for <paramref name="data"/> from the pool, under <paramref name="parent"/>.</summary>
    public static MTestItem Create(Transform parent, MTest.ActionData data)
    {
        var context = EngineContext.Current;
        var loaded = context.State<Loaded>();
        if (loaded.Prefab is null)
        {
            MTest.RegisterTemplates(context);
            loaded.Prefab = context.Resources.Load<GameObject>(MTest.ItemPrefabPath)
                ?? throw new InvalidOperationException($"The row template \"{MTest.ItemPrefabPath}\" is not registered.");
            Log.Info($"[MTestItem] {((RectTransform)loaded.Prefab.Transform).AnchoredPosition}");
        }
        // A spawned row may still show its previous entry, so SetData must follow before it is
        // used.
        var row = MObjectPool.Spawn(loaded.Prefab, parent).GetComponent<MTestItem>()!;
        row.SetData(data);
        return row;
    }

    public void SetData(MTest.ActionData data)
    {
        actionData = data;
        // Navigation rows ignore the entry's name, and a folder named "a" reads "[a]". ITEM and
        // NONE share the last case.
        var (label, color, withInput) = data.type switch
        {
            MTest.ActionData.Type.CLOSE => ("CLOSE", NAVIGATE_ITEM_COLOR, false),
            MTest.ActionData.Type.BACK => ("< BACK", NAVIGATE_ITEM_COLOR, false),
            MTest.ActionData.Type.FOLDER => ("[" + data.name + "]", FOLDER_ITEM_COLOR, false),
            MTest.ActionData.Type.ITEM_TEXT => (data.name, Color.White, true),
            _ => (data.name, Color.White, false),
        };
        if (text is not null) text.Value = label;
        if (button?.TargetGraphic is { } graphic) graphic.Color = color;
        // Set both ways, because a recycled row may have had its field shown or hidden by the
        // entry before.
        inputGO?.SetActive(withInput);
    }

    /// <summary>The row's button was clicked: navigate, or run the entry's action.</summary>
    public void OnButtonClick()
    {
        // A row that has not been given an entry ignores clicks.
        if (actionData is not { } data) return;
        // BACK and FOLDER end in MTest.Refresh, which recycles this very row while its click is
        // still running, so nothing after the switch should rely on the row. NONE matches no case
        // and does nothing.
        switch (data.type)
        {
            case MTest.ActionData.Type.CLOSE: MTest.Close(); break;
            case MTest.ActionData.Type.BACK: MTest.Back(); break;
            case MTest.ActionData.Type.FOLDER: MTest.Into(data.name); break;
            case MTest.ActionData.Type.ITEM: data.action?.Invoke(); break;
            // Without an input field the action receives an empty string.
            case MTest.ActionData.Type.ITEM_TEXT: data.actionWithString?.Invoke(input?.Text ?? ""); break;
        }
    }
}
