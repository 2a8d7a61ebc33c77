using System.Numerics;
using Engine.Core;
using Wendo.Module.Core;
using Wendo.Module.Sound;

/// <summary>
/// The scene's pre-placed particle effects, played by index at a place with an optional sound, or copied
/// for one-off bursts that end by themselves. One per scene.
/// </summary>
public sealed class EffectManager : Singleton<EffectManager>
{
    [SerializeField] private GameObject[] _particleGOs = [];

    /// <summary>The scene's effect objects, by index.</summary>
    public GameObject[] ParticleGOs
    {
        get => _particleGOs;
        set => _particleGOs = value ?? [];
    }

    /// <summary>
    /// Plays the sound, then moves effect <paramref name="index"/> to <paramref name="position"/> and activates it,
    /// which restarts its particles. Without <paramref name="isRetry"/> an effect still playing just moves on.
    /// </summary>
    public void Play(int index, string soundKey, Vector2 position, bool isRetry)
    {
        if (Effect(index) is not { } effect) return;
        PlaySound(soundKey);
        if (isRetry && effect.ActiveSelf) effect.SetActive(false);
        effect.Transform.Position = new Vector3(position.X, position.Y, 0f);
        effect.SetActive(true);
    }

    /// <summary>Plays effect <paramref name="index"/> where it is, without restarting it when it plays.</summary>
    public void Play(int index, string soundKey)
    {
        if (Effect(index) is not { } effect) return;
        var p = effect.Transform.Position;
        Play(index, soundKey, new Vector2(p.X, p.Y), false);
    }

    /// <summary>
    /// Plays a copy of effect <paramref name="index"/> under the manager at <paramref name="position"/>; when it
    /// is done its particle scaler destroys it (<paramref name="destroy"/>) or switches it off, and a switched-off
    /// copy is played again by a later call rather than a new one made.
    /// </summary>
    public void PlayInatantiate(int index, string soundKey, Vector2 position, bool destroy)
    {
        if (Effect(index) is not { } effect) return;
        var copy = destroy ? Instantiate(effect, Transform) : ChildCopies.Take(effect, Transform).GameObject;
        copy.Transform.Position = new Vector3(position.X, position.Y, 0f);
        if (copy.GetComponent<ParticleScaler>() is { } scaler) scaler.Destroy = destroy;
        copy.SetActive(true);
        PlaySound(soundKey);
    }

    private GameObject? Effect(int index)
    {
        if (index >= 0 && index < _particleGOs.Length && _particleGOs[index].Alive()) return _particleGOs[index];
        Log.Error($"EffectManager has no effect {index} ({_particleGOs.Length} set).");
        return null;
    }

    private static void PlaySound(string soundKey)
    {
        if (!string.IsNullOrEmpty(soundKey)) SoundManager.Instance.Extension.Play(soundKey);
    }
}
