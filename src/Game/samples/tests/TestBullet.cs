using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

/// <summary>A test bullet: it flies up at <see cref="speed"/> until it is given a target, then stands still.</summary>
public sealed class TestBullet : Component
{
    public Transform? target;
    public float speed;
    public float rotSpeed;
    public Rigidbody2D? rigid;

    // The design keeps a velocity; no step uses it yet.
    public Vector2 _velo;

    protected override void Update()
    {
        if (target is null) Transform.LocalPosition += new Vector3(0f, speed * Context.Time.DeltaTime, 0f);
    }
}
