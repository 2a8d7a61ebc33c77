namespace Engine.RaylibBackend;

/// <summary>
/// What painting one draw list asked of raylib: items drawn, texts drawn, how often the bound texture, the
/// shader program and the clip changed, and the batches raylib had to send (each change of texture or
/// primitive, each program's own draw and each clip change ends one).
/// </summary>
public readonly record struct PaintCounters(int Items, int Texts, int TextureSwitches, int ShaderSwitches, int ClipChanges, int Batches)
{
    public override string ToString() =>
        $"{Items} items, {Texts} texts, {Batches} batches, {TextureSwitches} texture switches, {ShaderSwitches} shader switches, {ClipChanges} clip changes";
}
