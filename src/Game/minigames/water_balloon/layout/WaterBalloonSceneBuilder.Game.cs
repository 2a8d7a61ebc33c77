using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scene.MiniGames.Layout;
using Wendo.Module.Input;

namespace Nuvelia.Scene.WaterBalloon.Layout;

public static partial class WaterBalloonSceneBuilder
{
    /// <summary>Where the baby stands: at the front, in the middle.</summary>
    public static readonly Vector3 PlayerAt = new(0f, -3.45f, 0f);

    private const float PlayerScale = 0.3f;
    private const float TouchAreaLeft = -5.3f;
    private const float TouchAreaRight = 6.4f;

    private static WaterBalloonGame BuildGame(RoundArt art, Transform stage)
    {
        var root = new GameObject("WaterBalloonGame");
        root.Transform.SetParent(stage, false);
        var game = root.AddComponent<WaterBalloonGame>();
        Backdrop(art, root.Transform);

        game.EnemyCatch = new GameObject("WaterBalloonEnemyCatch").AddComponent<WaterBalloonEnemyCatch>();
        game.EnemyCatch.Transform.SetParent(root.Transform, false);
        game.BulletCreator = BuildBalloons(art, root.Transform);
        game.EnemyCreator = BuildFriends(art, root.Transform);
        game.Player = BuildPlayer(root.Transform);

        var round = RoundWidgets.Round<WaterBalloonInGame>(art, root.Transform, MiniGameRecords.WaterBalloon.SoundPrefix, "fever_aura", 0.5f);
        round.GameObject.SetActive(false);
        game.m_inGame = round;

        game.m_tutorial = BuildTutorial(art, root.Transform, game.Player, game.EnemyCreator);
        root.SetActive(false);
        return game;
    }

    private static WaterBalloonPlayer BuildPlayer(Transform parent)
    {
        var root = new GameObject("WaterBalloonPlayer");
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = PlayerAt;
        var player = root.AddComponent<WaterBalloonPlayer>();
        player.m_sk = CharacterSkeleton(root.Transform, PlayerScale, PlayerOrder);
        CharacterCollider(root, PlayerScale);

        // The garden in front of the back button is the touch area: a tap anywhere there throws.
        var area = new GameObject("TouchArea");
        area.Transform.SetParent(root.Transform, false);
        area.Transform.LocalPosition = new Vector3((TouchAreaLeft + TouchAreaRight) / 2f, -PlayerAt.Y, 0f);
        area.AddComponent<BoxCollider2D>().Size = new Vector2(TouchAreaRight - TouchAreaLeft, 7.2f);
        var input = UserInput.AddTo(area);
        input.useClick = true;
        player.m_userInput = input;
        return player;
    }

    /// <summary>The baby's skeleton, a child of its character so that the character can pop up by its own scale.</summary>
    private static SkeletonAnimator CharacterSkeleton(Transform character, float scale, int order)
    {
        var baby = new GameObject("Baby");
        baby.Transform.SetParent(character, false);
        baby.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var skeleton = baby.AddComponent<SkeletonAnimator>();
        skeleton.SortingOrder = order;
        return skeleton;
    }

    // The body from the knees to the top of the head: where a balloon lands there, the baby is hit.
    private static void CharacterCollider(GameObject character, float scale)
    {
        character.Tag = WaterBalloonCharacter.CharacterTag;
        var box = character.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(3.6f * scale, 5.6f * scale);
        box.Offset = new Vector2(0f, 4f * scale);
    }
}
