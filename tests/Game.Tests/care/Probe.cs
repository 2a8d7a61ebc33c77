/*
 * Loads the care probe scene in a GameRig and exposes its stage, tool and heard sounds to tests,
 * which play it with the mouse moves of MouseRun.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.game;
using Nuvelia.Control;
using Tests.Shared;

namespace Game.Tests.care;

/// <summary>The care probe loaded in a game run and played with the mouse in world coordinates.</summary>
internal sealed class Probe : MouseRun, IDisposable
{
    public Probe(Action<ProbeTool>? configure = null)
    {
        // The probe and the lobby must be registered before the load below; Rig exists by now,
        // since property initializers run ahead of the constructor body.
        CareProbe.Register(Rig.H.Context, configure);
        Rig.H.Scenes.Register(GameData.Instance.Scene_Lobby, _ => GameRig.Camera());
        Rig.H.Load(CareProbe.SceneName);
        Rig.H.Frames(2);
    }

    public GameRig Rig { get; } = new();
    public override Harness H => Rig.H;
    public ProbeCareScene Scene => EngineObject.FindObjectOfType<ProbeCareScene>()!;
    public ProbeStage Stage => (ProbeStage)Scene.m_stages[0];
    public ProbeTool Tool => Stage.m_tool!;
    public Vector3 ToolPosition => Tool.Transform.Position;
    public float ToolScale => Tool.Transform.LocalScale.X;
    public int Heard(string clip) => Rig.Heard.Starts.Count(s => s.Clip == clip);

    public void Dispose() => Rig.Dispose();
}
