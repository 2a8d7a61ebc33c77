/*
 * Turns the JSON of one animation into an Animation made of bone timelines, slot timelines and
 * events. Read walks the three sections in turn and hands each named timeline to a bone or slot
 * builder; both builders get their times, curves and raw key objects from ReadKeys, then pick out
 * the values their kind needs. Names are resolved against the SkeletonParts passed in, so its
 * bones, slots and events must be filled before Read is called. Nothing is skipped quietly: an
 * unknown name, kind or curve, or a bad time, throws a SkeletonFormatException. The where text
 * grows on the way down, as in "... bone 'arm' rotate", so that the message points at the faulty
 * place.
 */
using System.Text.Json;
using Engine.Rendering;
using static Engine.Skeletal.JsonValues;

namespace Engine.Skeletal;

/// <summary>
/// Reads one animation: "duration" (else the time of its last key), "bones" by name with "rotate" (angle),
/// "translate" (x, y) and "scale" (x, y) keys, "slots" by name with "attachment" (name, null for none) and
/// "color" keys, and "events" (time, name, and optional int, float, string). Keys have a time and may name
/// a "curve": "linear" (default), "stepped" or "smooth".
/// </summary>
internal static class AnimationReader
{
    public static Animation Read(string name, JsonElement e, SkeletonParts data, string where)
    {
        RequireObject(e, where);
        var timelines = new List<Timeline>();
        foreach (var bone in Members(Object(e, "bones", where)))
        {
            var at = $"{where} bone '{bone.Name}'";
            var boneData = data.FindBone(bone.Name) ?? throw new SkeletonFormatException($"{at}: no such bone.");
            RequireObject(bone.Value, at);
            foreach (var timeline in bone.Value.EnumerateObject())
                timelines.Add(ReadBoneTimeline(boneData.Index, timeline.Name, timeline.Value, $"{at} {timeline.Name}"));
        }
        foreach (var slot in Members(Object(e, "slots", where)))
        {
            var at = $"{where} slot '{slot.Name}'";
            var slotData = data.FindSlot(slot.Name) ?? throw new SkeletonFormatException($"{at}: no such slot.");
            RequireObject(slot.Value, at);
            foreach (var timeline in slot.Value.EnumerateObject())
                timelines.Add(ReadSlotTimeline(slotData.Index, timeline.Name, timeline.Value, $"{at} {timeline.Name}"));
        }
        // Unlike timeline keys, events may be listed in any order, since the Animation constructor
        // sorts them by time.
        var events = Array(e, "events", where).Select(k => ReadEvent(k, data, where + " event")).ToList();

        // Events count towards the length too: with a last rotate key at 0.8 and an event at 1.2
        // the default duration is 1.2, and with no keys or events it is 0. An authored duration
        // wins even when shorter, and AnimationState then raises no event placed after it.
        var lastKey = timelines.Select(t => t.LastTime).Concat(events.Select(k => k.Time)).DefaultIfEmpty(0f).Max();
        var duration = Float(e, "duration", lastKey, where);
        if (duration < 0f) throw new SkeletonFormatException($"{where}: 'duration' must not be negative.");
        return new Animation(name, duration, timelines, events);
    }

    private static Timeline ReadBoneTimeline(int bone, string kind, JsonElement keys, string where)
    {
        var (times, curves, items) = ReadKeys(keys, where);
        // An omitted angle or translate component reads as 0, an omitted scale component as 1.
        return kind switch
        {
            "rotate" => new BoneRotateTimeline(bone, times, curves, items.Select(k => Float(k, "angle", 0f, where)).ToArray()),
            "translate" => new BoneTranslateTimeline(bone, times, curves,
                items.Select(k => Float(k, "x", 0f, where)).ToArray(), items.Select(k => Float(k, "y", 0f, where)).ToArray()),
            "scale" => new BoneScaleTimeline(bone, times, curves,
                items.Select(k => Float(k, "x", 1f, where)).ToArray(), items.Select(k => Float(k, "y", 1f, where)).ToArray()),
            _ => throw new SkeletonFormatException($"{where}: unknown bone timeline (rotate, translate or scale)."),
        };
    }

    private static Timeline ReadSlotTimeline(int slot, string kind, JsonElement keys, string where)
    {
        var (times, curves, items) = ReadKeys(keys, where);
        // Attachment keys take no curve, though ReadKeys still rejects an unknown curve name on
        // them.
        return kind switch
        {
            "attachment" => new SlotAttachmentTimeline(slot, times, items.Select(k => String(k, "name", where)).ToArray()),
            "color" => new SlotColorTimeline(slot, times, curves, items.Select(k => ColorValue(k, "color", Color.White, where)).ToArray()),
            _ => throw new SkeletonFormatException($"{where}: unknown slot timeline (attachment or color)."),
        };
    }

    /// <summary>
    /// Returns three arrays of equal length in which index i describes the same key.
    /// </summary>
    private static (float[] Times, CurveType[] Curves, JsonElement[] Items) ReadKeys(JsonElement keys, string where)
    {
        if (keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0)
            throw new SkeletonFormatException($"{where}: keys must be a non-empty array.");
        var items = keys.EnumerateArray().ToArray();
        var times = new float[items.Length];
        var curves = new CurveType[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            RequireObject(items[i], where);
            times[i] = Float(items[i], "time", 0f, where);
            // Equal neighbouring times pass, so 0, 0.5, 0.5 is accepted. A key without a time
            // counts as 0, which is refused after any later key: 0.5 followed by an untimed key
            // throws.
            if (times[i] < 0f || (i > 0 && times[i] < times[i - 1]))
                throw new SkeletonFormatException($"{where}: key times must be 0 or more and in order.");
            curves[i] = String(items[i], "curve", where) switch
            {
                null or "linear" => CurveType.Linear,
                "stepped" => CurveType.Stepped,
                "smooth" => CurveType.Smooth,
                var other => throw new SkeletonFormatException($"{where}: unknown curve \"{other}\"."),
            };
        }
        return (times, curves, items);
    }

    private static EventKey ReadEvent(JsonElement k, SkeletonParts data, string where)
    {
        RequireObject(k, where);
        var name = RequiredString(k, "name", where);
        var ev = data.FindEvent(name) ?? throw new SkeletonFormatException($"{where} '{name}': not declared under \"events\".");
        var time = Float(k, "time", 0f, where);
        if (time < 0f) throw new SkeletonFormatException($"{where} '{name}': time must not be negative.");
        // Values the key leaves out come from the event's own declaration.
        return new EventKey(time, ev, Int(k, "int", ev.Int, where), Float(k, "float", ev.Float, where), String(k, "string", where) ?? ev.String);
    }
}
