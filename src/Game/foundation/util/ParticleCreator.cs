using System.Numerics;
using Engine.Core;
using Engine.Tweening;

/// <summary>Fans a ring of particle copies out from the world origin and sends them all to a target.</summary>
public sealed class ParticleCreator : Component
{
    /// <summary>The particle template.</summary>
    public GameObject? ParticleGO;

    /// <summary>How many copies are made.</summary>
    public int CreateCount;

    private GameObject[] _particleArray = [];

    /// <summary>The copies made by the last <see cref="Init"/>.</summary>
    internal IReadOnlyList<GameObject> Particles => _particleArray;

    /// <summary>
    /// Makes <see cref="CreateCount"/> copies under this object, turns copy i by i × (360 / <paramref name="createCount"/>)
    /// whole degrees and tweens every copy to the target's position over 1 s.
    /// </summary>
    public void Init(Transform target, int createCount)
    {
        if (ParticleGO is null)
        {
            Log.Error($"ParticleCreator on '{Name}' has no particle template.");
            return;
        }
        var step = createCount == 0 ? 0 : 360 / createCount;
        _particleArray = new GameObject[Math.Max(0, CreateCount)];
        for (var i = 0; i < _particleArray.Length; i++)
        {
            var copy = Instantiate(ParticleGO, Transform);
            copy.Transform.Position = Vector3.Zero;
            copy.Transform.EulerZ = 0f;
            copy.Transform.LocalScale = Vector3.One;
            copy.SetActive(true);
            copy.Transform.EulerZ += i * step;
            _particleArray[i] = copy;
        }
        var p = target.Position;
        foreach (var copy in _particleArray)
            copy.Transform.MoveTo(new Vector3(p.X, p.Y, 0f), 1f).SetEase(Ease.InOutQuad);
    }
}
