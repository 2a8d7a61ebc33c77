namespace Engine.Skeletal;

/// <summary>
/// A named set of attachments, each kept under a slot and an attachment name. A skeleton looks an attachment
/// up in its current skin first and then in the data's default skin, so a character skin only needs to
/// hold what differs.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), Attachment> _attachments = new();

    internal Skin(string name) => Name = name;

    public string Name { get; }

    /// <summary>The attachment of that name for the slot, or null when this skin has none.</summary>
    public Attachment? GetAttachment(int slotIndex, string name) =>
        _attachments.TryGetValue((slotIndex, name), out var found) ? found : null;

    /// <summary>Every attachment of the skin with the index of its slot, in no particular order.</summary>
    public IEnumerable<(int SlotIndex, Attachment Attachment)> Attachments =>
        _attachments.Select(p => (p.Key.Slot, p.Value));

    internal void Add(int slotIndex, Attachment attachment) => _attachments[(slotIndex, attachment.Name)] = attachment;

    public override string ToString() => Name;
}
