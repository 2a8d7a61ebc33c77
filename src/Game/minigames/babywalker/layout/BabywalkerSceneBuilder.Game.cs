/*
 * Builds the playable half of the race scene: field, candy places, catcher, three walkers, round
 * widgets and tutorial, all under one root that is left inactive. BuildGame creates the pieces in
 * dependency order and wires them through their public fields, since the tyre comes out of the
 * field and the creator, round and tutorial all need the player's walker. The player hangs
 * directly under the game root while the friends hang under the round, so the tutorial can use the
 * player while the round is still inactive.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scene.MiniGames.Layout;

namespace Nuvelia.Scene.Babywalker.Layout;

public static partial class BabywalkerSceneBuilder
{
    /// <summary>Where the walkers start: the child's in the middle, the friends left and right of it.</summary>
    public static readonly Vector3 PlayerStart = new(-0.4f, -0.45f, 0f);

    /// <summary>
    /// A friend's place in this array becomes its index; both start 3.2 units from the player's x
    /// of -0.4.
    /// </summary>
    public static readonly Vector3[] FriendStarts = [new(-3.6f, -0.45f, 0f), new(2.8f, -0.45f, 0f)];

    /// <summary>A walker rolls to rest about a second after it is let go.</summary>
    private const float WalkerDrag = 2.5f;

    private const float BodyRadius = 0.5f;

    private static BabywalkerGame BuildGame(RoundArt art, Transform stage, BabywalkerStage0 stage0, out BabywalkerCharacter player)
    {
        var root = new GameObject("BabywalkerGame");
        root.Transform.SetParent(stage, false);
        var game = root.AddComponent<BabywalkerGame>();
        game.CenterTransform = BuildField(art, root.Transform, out var obstacle);
        // The player does not exist yet, so the creator gets its m_player further down; without
        // it, spawn distances would be measured from the world origin.
        var creator = BuildItems(root.Transform, game, obstacle);
        var catcher = BuildCatch(art, root.Transform);
        game.ItemCreator = creator;
        game.ItemCatch = catcher;

        var drag = art.Sprite("DragMarker", "babywalker_drag", Vector3.Zero, 7, root.Transform);
        drag.GameObject.SetActive(false);
        player = Walker(art, root.Transform, "Player", PlayerStart, stage0, BabywalkerCharacter.PlayerIndex);
        player.m_dragGO = drag.GameObject;
        creator.m_player = player.Transform;

        var round = RoundWidgets.Round<BabywalkerInGame>(art, root.Transform, MiniGameRecords.BabyWalker.SoundPrefix, "fever_aura", 0.5f);
        var friends = FriendStarts.Select((at, i) => Walker(art, round.Transform, $"Friend{i}", at, stage0, i)).ToArray();
        // The player comes first, so a friend sits one place past its own index: Friend0, index 0,
        // is m_characters[1].
        round.m_characters = [player, .. friends];
        round.GameObject.SetActive(false);
        game.m_inGame = round;
        // The catcher takes its walkers and gauge from the round, so this must follow the round's
        // setup.
        catcher.m_characters = round.m_characters;
        catcher.m_gauge = round.m_sliderGauge;

        game.m_tutorial = BuildTutorial(art, root.Transform, player);
        root.SetActive(false);
        return game;
    }

    /// <summary>A walker at its start place: the body that rolls, the baby riding it, its catch circle and its power trail.</summary>
    private static BabywalkerCharacter Walker(RoundArt art, Transform parent, string name, Vector3 start, BabywalkerStage0 stage, int index)
    {
        // The start offset sits on this holder, so the walker's own local position begins at zero.
        var place = new GameObject(name + "Place");
        place.Transform.SetParent(parent, false);
        place.Transform.LocalPosition = start;
        var root = new GameObject(name);
        root.Transform.SetParent(place.Transform, false);
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        // The field is seen from above: no gravity pulls the body down, and frozen rotation keeps
        // the baby upright when it bumps something.
        body.GravityScale = 0f;
        body.Drag = WalkerDrag;
        body.AngularDrag = 1f;
        body.FreezeRotation = true;
        root.AddComponent<CircleCollider2D>().Radius = BodyRadius;

        var trail = art.Sprite("PowerTrail", "babywalker_power_trail", new Vector3(0f, 0.9f, 0f), 9, root.Transform);
        trail.GameObject.SetActive(false);
        Baby(root.Transform, 11);
        // This is the overload that draws the tray, at order 12, over the baby at 11 and the trail
        // at 9.
        Walker(art, root.Transform, 11);

        var circle = new GameObject("CatchCircle");
        circle.Transform.SetParent(root.Transform, false);
        var catchCol = circle.AddComponent<CircleCollider2D>();
        // A trigger only reports overlaps, so this circle never pushes anything; the solid
        // collider on the root does that.
        catchCol.IsTrigger = true;
        catchCol.Radius = BabywalkerCharacter.CatchRadius;

        var character = root.AddComponent<BabywalkerCharacter>();
        character.m_stage = stage;
        character.m_itemCol = catchCol;
        character.m_powerTailGO = trail.GameObject;
        character.index = index;
        return character;
    }

    private static BabywalkerTutorial BuildTutorial(RoundArt art, Transform parent, BabywalkerCharacter player)
    {
        var root = new GameObject("BabywalkerTutorial");
        root.Transform.SetParent(parent, false);
        var tutorial = root.AddComponent<BabywalkerTutorial>();
        // Order 6 puts the mask over the mat but under the drag marker (7), candies (8) and
        // walkers, which stay bright.
        var mask = art.Sprite("Mask", "guide_mask", Vector3.Zero, 6, root.Transform);
        mask.Transform.LocalScale = new Vector3(22f, 12f, 1f);
        mask.GameObject.SetActive(false);
        tutorial.m_maskGO = mask.GameObject;
        // The tutorial's m_game is left unset because its Init looks for the game among its
        // parents, so this object must stay below the game root.
        tutorial.m_player = player;
        root.SetActive(false);
        return tutorial;
    }
}
