using Engine.Core;

namespace Nuvelia.Scene.Jump;

/// <summary>The runner's process-wide values, kept on the engine context so that every run (and test) starts fresh.</summary>
internal sealed class JumpStatics
{
    public int EndCount = JumpInGame.EndCountDefault;
    public int Time = JumpInGame.RoundSeconds;
    public int InitTime = JumpInGame.RoundSeconds;
    public bool IsRun;
    public bool IsHit;
    public float Speed;
    public float WorldSpeed;

    public static JumpStatics Current => EngineContext.Current.State<JumpStatics>();
}
