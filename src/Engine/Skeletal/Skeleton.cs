using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>
/// A live skeleton made from <see cref="SkeletonData"/>: its bones, slots, skin, flip and whole-skeleton colour.
/// Animations pose it through an <see cref="AnimationState"/>; code may set bones, slots and skins directly.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;
    private readonly Dictionary<string, Bone> _bonesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Slot> _slotsByName = new(StringComparer.Ordinal);
    private bool _worldDirty = true;
    private float _scaleX = 1f, _scaleY = 1f;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        var bones = new Bone[data.Bones.Count];
        foreach (var bd in data.Bones)
        {
            bones[bd.Index] = new Bone(bd, this, bd.Parent is null ? null : bones[bd.Parent.Index]);
            _bonesByName[bd.Name] = bones[bd.Index];
        }
        _bones = bones;
        var slots = new Slot[data.Slots.Count];
        foreach (var sd in data.Slots)
        {
            slots[sd.Index] = new Slot(sd, this, bones[sd.Bone.Index]);
            _slotsByName[sd.Name] = slots[sd.Index];
        }
        _slots = slots;
        if (data.InitialSkinName is { } initial) Skin = data.FindSkin(initial);
        SetSlotsToSetupPose();
    }

    public SkeletonData Data { get; }

    /// <summary>Bones, parents before children.</summary>
    public IReadOnlyList<Bone> Bones => _bones;

    /// <summary>Slots in draw order.</summary>
    public IReadOnlyList<Slot> Slots => _slots;

    public Bone? RootBone => Bones.Count > 0 ? Bones[0] : null;

    /// <summary>The skin worn; null wears only the default skin.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>Tint of the whole skeleton (RGBA, 0..1).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The whole skeleton's alpha, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Horizontal scale of the whole skeleton; negative mirrors it.</summary>
    public float ScaleX { get => _scaleX; set { _scaleX = value; MarkPoseChanged(); } }

    /// <summary>Vertical scale of the whole skeleton; negative mirrors it.</summary>
    public float ScaleY { get => _scaleY; set { _scaleY = value; MarkPoseChanged(); } }

    /// <summary>Mirrored left to right.</summary>
    public bool FlipX
    {
        get => _scaleX < 0f;
        set => ScaleX = MathF.Abs(_scaleX) * (value ? -1f : 1f);
    }

    /// <summary>Mirrored top to bottom.</summary>
    public bool FlipY
    {
        get => _scaleY < 0f;
        set => ScaleY = MathF.Abs(_scaleY) * (value ? -1f : 1f);
    }

    public Bone? FindBone(string name) => _bonesByName.GetValueOrDefault(name);

    public Slot? FindSlot(string name) => _slotsByName.GetValueOrDefault(name);

    /// <summary>
    /// Wears the named skin; slots keep showing the attachments of the same names, now from the new skin.
    /// An unknown name is logged and changes nothing.
    /// </summary>
    public bool SetSkin(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            SetSkin((Skin?)null);
            return true;
        }
        var skin = Data.FindSkin(name);
        if (skin is null)
        {
            if (Data.FirstReportOfMissing("skin", name)) Log.Warning($"Skeleton '{Data.Name}' has no skin '{name}'.");
            return false;
        }
        SetSkin(skin);
        return true;
    }

    public void SetSkin(Skin? skin)
    {
        Skin = skin;
        foreach (var slot in _slots) slot.RefreshAttachment();
    }

    /// <summary>The attachment of that name for the slot: from the skin worn, else from the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin?.GetAttachment(slotIndex, name);

    /// <summary>Shows an attachment in the named slot; null or "" empties it. False when slot or attachment is unknown.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot is null)
        {
            if (Data.FirstReportOfMissing("slot", slotName)) Log.Warning($"Skeleton '{Data.Name}' has no slot '{slotName}'.");
            return false;
        }
        return slot.SetAttachment(attachmentName);
    }

    /// <summary>Bones and slots back to the setup pose.</summary>
    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in _bones) bone.SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var slot in _slots) slot.SetToSetupPose();
    }

    /// <summary>Works out every bone's world matrix when something changed since the last time.</summary>
    public void UpdateWorldTransform()
    {
        if (!_worldDirty) return;
        _worldDirty = false;
        var root = Matrix3x2.CreateScale(_scaleX, _scaleY);
        foreach (var bone in _bones) bone.ComputeWorld(root);
    }

    internal void MarkPoseChanged() => _worldDirty = true;

    /// <summary>
    /// Fills <paramref name="mesh"/> with the triangles of every visible attachment in draw order, mapped to
    /// world space by <paramref name="toWorld"/> and tinted by attachment, slot and skeleton colours.
    /// </summary>
    public void BuildMesh(SkeletonMesh mesh, Matrix3x2 toWorld)
    {
        mesh.Clear();
        if (Color.A <= 0f) return;
        UpdateWorldTransform();
        foreach (var slot in _slots)
        {
            if (slot.Attachment is not { } attachment || slot.Color.A <= 0f) continue;
            attachment.AppendTo(mesh, slot.Bone.WorldMatrix * toWorld, slot.Color * Color);
        }
    }

    public override string ToString() => Data.Name;
}
