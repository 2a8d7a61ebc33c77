using Engine.Audio;
using Engine.Core;
using Engine.Rendering;

namespace Wendo.Module.HandsGuide;

/// <summary>What the guides whose hand presses share: the hand, its open and pressing pictures, and its sound.</summary>
public abstract class PressingHandGuide : HandsGuide
{
    public Transform? handle;

    /// <summary>The open hand.</summary>
    public Sprite? basicSpr;

    /// <summary>The pressing hand.</summary>
    public Sprite? holdSpr;
    public AudioClip? audioClip;

    /// <summary>The hand picture under <see cref="handle"/>.</summary>
    protected SpriteRenderer? Hand { get; private set; }

    /// <summary>The guide's sound, played by the cycle's steps.</summary>
    protected AudioSource? Sound { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        // The hand picture is the first sprite renderer under the hand.
        Hand = handle?.GameObject.GetComponentInChildren<SpriteRenderer>();
        Sound = AddSound(audioClip);
    }
}
