using Engine.Skeletal;
using Nuvelia.Control;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Babywalker;

/// <summary>The race's one stage: it picks the two friends who roll beside the child's baby, then the cut scene, a white flash and the game.</summary>
public sealed class BabywalkerStage0 : RoundStage<BabywalkerCutScene, BabywalkerGame>
{
    public const string animationPath = "10_babywalker";

    private readonly List<string> _aiNames = new();

    /// <summary>The two friends' character ids, friend 0 first: never the child's own baby, never twice the same.</summary>
    public IReadOnlyList<string> AINameList => _aiNames;

    protected override MiniGameRecord Record => MiniGameRecords.BabyWalker;

    public override void Init(SkeletonAnimator sk)
    {
        PickFriends();
        base.Init(sk);
    }

    private void PickFriends()
    {
        var own = GameData.Instance.CurrentCharacterToString();
        var others = GameData.Instance.CharacterNames.Where(n => n != own).ToList();
        _aiNames.Clear();
        foreach (var at in Common.GetRandomIndexList(2, others.Count)) _aiNames.Add(others[at]);
    }
}
