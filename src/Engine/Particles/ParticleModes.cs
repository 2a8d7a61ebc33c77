namespace Engine.Particles;

/// <summary>Which scale a particle system takes from its transforms.</summary>
public enum ParticleScalingMode
{
    /// <summary>The whole chain's scale: parents scale sizes, spread and speeds too.</summary>
    Hierarchy,

    /// <summary>Only the system's own local scale.</summary>
    Local,

    /// <summary>Scale only widens or narrows the emission shape; sizes and speeds stay as set.</summary>
    Shape,
}

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>They move with the system's object.</summary>
    Local,

    /// <summary>They stay where they were emitted when the object moves.</summary>
    World,
}

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each cycle.</summary>
[Serializable]
public struct ParticleBurst
{
    /// <summary>Seconds into the cycle.</summary>
    public float Time;

    /// <summary>Particles emitted at once.</summary>
    public int Count;

    public ParticleBurst(float time, int count)
    {
        Time = time;
        Count = count;
    }
}
