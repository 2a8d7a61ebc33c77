using Engine.Core;
using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>
/// A slot of a live skeleton: the attachment it shows now (looked up by name in the skeleton's skin, then
/// in the default skin) and its colour.
/// </summary>
public sealed class Slot
{
    internal Slot(SlotData data, Skeleton skeleton, Bone bone)
    {
        Data = data;
        Skeleton = skeleton;
        Bone = bone;
        Color = data.Color;
    }

    public SlotData Data { get; }

    public Skeleton Skeleton { get; }

    public Bone Bone { get; }

    public string Name => Data.Name;

    /// <summary>Tint (RGBA, 0..1) of whatever the slot shows; alpha 0 hides it.</summary>
    public Color Color { get; set; }

    /// <summary>The slot's alpha alone, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>The name of the attachment shown; null when the slot is empty.</summary>
    public string? AttachmentName { get; private set; }

    /// <summary>The attachment shown; null when the slot is empty.</summary>
    public Attachment? Attachment { get; private set; }

    /// <summary>
    /// Shows the named attachment; null or "" empties the slot. A name that neither the skin nor the default
    /// skin has for this slot is logged once and leaves the slot as it was.
    /// </summary>
    public bool SetAttachment(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            AttachmentName = null;
            Attachment = null;
            return true;
        }
        var found = Skeleton.GetAttachment(Data.Index, name);
        if (found is null)
        {
            if (Skeleton.Data.FirstReportOfMissing("attachment", Name + "/" + name))
                Log.Warning($"Skeleton '{Skeleton.Data.Name}': slot '{Name}' has no attachment '{name}'.");
            return false;
        }
        AttachmentName = name;
        Attachment = found;
        return true;
    }

    /// <summary>Looks the shown attachment's name up again, after the skin changed.</summary>
    internal void RefreshAttachment()
    {
        if (AttachmentName is null) return;
        Attachment = Skeleton.GetAttachment(Data.Index, AttachmentName);
        if (Attachment is null) AttachmentName = null;
    }

    /// <summary>Back to the setup colour and attachment.</summary>
    public void SetToSetupPose()
    {
        Color = Data.Color;
        AttachmentName = null;
        Attachment = null;
        if (Data.AttachmentName is not null) SetAttachment(Data.AttachmentName);
    }

    public override string ToString() => Name;
}
