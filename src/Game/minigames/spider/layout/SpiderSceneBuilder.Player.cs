/*
 * Assembles the player's side of the spider game: the touchable baby with its cannon, the tail
 * puff, the webs and the generator that fires shots. BuildPlayer creates the muzzle under the
 * player and passes it to BuildCannon, which stores it as the fire point, so the point of fire
 * moves with the baby. Shots and webs hang under the game's root instead, so moving the player
 * does not drag them along. The web and the shot are inactive templates.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Nuvelia.Scene.MiniGames.Layout;
using Wendo.Module.Input;

namespace Nuvelia.Scene.Spider.Layout;

public static partial class SpiderSceneBuilder
{
    /// <summary>The push that sends a shot up at 10 units a second (one physics step of it).</summary>
    public const float ShotForce = 500f;

    /// <summary>
    /// Returns the player with its input, skeleton, puff, bullet generator and web references
    /// filled in; BuildGame relies on its m_sk straight afterwards.
    /// </summary>
    private static SpiderPlayerController BuildPlayer(RoundArt art, Transform parent)
    {
        var root = new GameObject("SpiderPlayer");
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = new Vector3(0f, PlayerY, 0f);
        // The baby is the touchable: a finger held on it steers and fires.
        var body = root.AddComponent<BoxCollider2D>();
        // With the offset below, the touch box covers x from -0.9 to 0.9 and y from -1.5 to 1.1
        // around the player object, which is y -4.1 to -1.5 in the parent's space.
        body.Size = new Vector2(1.8f, 2.6f);
        body.Offset = new Vector2(0f, -0.2f);
        body.IsTrigger = true;
        var input = UserInput.AddTo(root);
        input.useClick = true;
        var player = root.AddComponent<SpiderPlayerController>();
        player.m_userInput = input;

        var baby = Baby("Baby", root.Transform);
        // Puts the baby at PlayerY - 0.9 = -3.5, the height the cut scene uses for its BabyPlace;
        // change both together or the two babies stand at different heights.
        baby.Transform.LocalPosition = new Vector3(0f, -0.9f, 0f);
        player.m_sk = baby;
        // The cannon sits close to the baby's middle, so a finger held under a spider aims at it.
        var cannon = art.Sprite("Cannon", "cannon", new Vector3(0.2f, -0.75f, 0f), 13, root.Transform);
        cannon.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        // A child of the player rather than of the cannon sprite, so the cannon's 0.9 scale does
        // not shift the fire point. It shares the cannon's x of 0.2, and the two stay in line.
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(root.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0.2f, 0.2f, 0f);

        var puffObject = new GameObject("TailPuff");
        puffObject.Transform.SetParent(root.Transform, false);
        puffObject.Transform.LocalPosition = new Vector3(0f, -0.85f, 0f);
        var puff = puffObject.AddComponent<ParticleSystem>();
        puff.Loop = false;
        puff.Duration = 0.2f;
        puff.StartLifetime = 0.4f;
        puff.StartSpeed = 0.8f;
        puff.StartSize = 0.12f;
        puff.StartColor = new Color(1f, 1f, 1f, 0.8f);
        // With no steady emission and no loop, the burst at time 0 is the only source: one play
        // gives six particles that live 0.4 seconds.
        puff.EmissionRate = 0f;
        puff.Bursts = [new ParticleBurst(0f, 6)];
        player.m_tailParticle = puff;

        player.m_bulletGenerator = BuildCannon(art, parent, muzzle.Transform);
        // The template web and the pivot share this object, which stays active while the web
        // itself is switched off.
        var webs = new GameObject("Webs");
        webs.Transform.SetParent(parent, false);
        var web = art.Sprite("Web", "web", Vector3.Zero, 25, webs.Transform);
        web.GameObject.SetActive(false);
        player.m_webGO = web.GameObject;
        player.m_webPivot = webs.Transform;
        return player;
    }

    /// <summary>
    /// Builds the bullet generator with its three shot sprites and one inactive shot to copy; the
    /// muzzle must already exist.
    /// </summary>
    private static SpiderBulletGenerator BuildCannon(RoundArt art, Transform parent, Transform muzzle)
    {
        var root = new GameObject("SpiderBulletGenerator");
        root.Transform.SetParent(parent, false);
        var cannon = root.AddComponent<SpiderBulletGenerator>();
        cannon.m_firePivot = muzzle;
        cannon.m_bulletParent = root.Transform;
        cannon.m_bulletSprites = [art.Get("shot_0"), art.Get("shot_1"), art.Get("shot_2")];

        var template = new GameObject("Shot");
        template.Transform.SetParent(root.Transform, false);
        var body = template.AddComponent<Rigidbody2D>();
        // Without gravity the shot keeps its speed after the push instead of slowing and falling
        // back.
        body.GravityScale = 0f;
        var collider = template.AddComponent<CircleCollider2D>();
        collider.Radius = 0.16f;
        collider.IsTrigger = true;
        var sprite = template.AddComponent<SpriteRenderer>();
        // Order 14 draws shots over the cannon at 13 and the baby at 12.
        sprite.SortingOrder = 14;
        template.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var shot = template.AddComponent<SpiderBullet>();
        shot.m_sr = sprite;
        shot.m_rigid = body;
        shot.m_col = collider;
        // The shot's speed field holds a force, not units per second: see ShotForce for the speed
        // it gives.
        shot.m_speed = ShotForce;
        template.SetActive(false);
        cannon.m_bullet = shot;
        return cannon;
    }
}
