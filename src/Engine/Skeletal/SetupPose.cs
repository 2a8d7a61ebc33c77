/*
 * Undoes one animated property at a time by copying its value from the shared bone or slot data
 * back onto the live object. The property's kind picks the value to restore and its index picks
 * the bone or slot. A kind with no case here changes nothing.
 */
namespace Engine.Skeletal;

/// <summary>Puts single keyed properties back to their setup values before a new pose is applied.</summary>
internal static class SetupPose
{
    public static void Reset(Skeleton skeleton, TimelineProperty property)
    {
        switch (property.Kind)
        {
            case TimelineKind.BoneRotate:
                var rotated = skeleton.Bones[property.Index];
                rotated.Rotation = rotated.Data.Rotation;
                break;
            case TimelineKind.BoneTranslate:
                var moved = skeleton.Bones[property.Index];
                moved.Position = new(moved.Data.X, moved.Data.Y);
                break;
            case TimelineKind.BoneScale:
                var scaled = skeleton.Bones[property.Index];
                scaled.Scale = new(scaled.Data.ScaleX, scaled.Data.ScaleY);
                break;
            case TimelineKind.SlotAttachment:
                var shown = skeleton.Slots[property.Index];
                // Calls SetAttachment only when the name differs; two nulls compare equal, so a
                // slot that is empty in both is left alone.
                if (shown.AttachmentName != shown.Data.AttachmentName) shown.SetAttachment(shown.Data.AttachmentName);
                break;
            case TimelineKind.SlotColor:
                var tinted = skeleton.Slots[property.Index];
                tinted.Color = tinted.Data.Color;
                break;
        }
    }
}
