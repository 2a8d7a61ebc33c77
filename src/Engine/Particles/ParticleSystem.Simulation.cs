/*
 * Advances a particle system by one step: particles already out age, fall and move, then the
 * emission time the step covered brings new ones. Step relies on PlayOwn having reset the clock,
 * the cycle and the sorted bursts that Emit walks through. Live particles fill the first _count
 * slots of _live in no fixed order, and removal and spawning both keep them packed.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

public sealed partial class ParticleSystem
{
    // A particle in the system's simulation space: for local simulation, unscaled units about the object
    // (the scaling mode is applied when drawn); for world simulation, world units as born.
    private struct Live
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
    }

    private void Step(float dt)
    {
        if (dt < 0f) dt = 0f;
        // Ageing goes first, so particles born in this step keep age zero and their birth position
        // until the next one.
        AgeParticles(dt);
        if (_emitting) Emit(dt);
        if (_played && !_emitting && _count == 0) _played = false;
    }

    private void AgeParticles(float dt)
    {
        // The pull acts in simulation space: for local simulation it turns with the object.
        var pull = new Vector2(0f, -Gravity * _gravityModifier);
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _live[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap. As the loop runs from the end, that one
                // was already aged in this step.
                _live[i] = _live[--_count];
                continue;
            }
            p.Velocity += pull * dt;
            p.Position += p.Velocity * dt;
        }
    }

    // Emission over the emission time that this step covered, cycle by cycle.
    private void Emit(float dt)
    {
        var before = _time - _startDelay;
        _time += dt;
        var now = _time - _startDelay;
        if (now < 0f) return;
        var duration = MathF.Max(ShortestDuration, _duration);
        var from = MathF.Max(before, _cycleStart);
        while (true)
        {
            var start = from - _cycleStart;
            var end = MathF.Min(now - _cycleStart, duration);
            if (end > start)
            {
                // The fraction is carried over: at rate 10 and steps of 0.04 s the carry runs 0.4,
                // 0.8, 1.2, so the third step emits one and keeps 0.2.
                _emitCarry += _emissionRate * (end - start);
                var whole = (int)_emitCarry;
                _emitCarry -= whole;
                Spawn(whole);
                while (_nextBurst < _sortedBursts.Length && _sortedBursts[_nextBurst].Time < end)
                    Spawn(_sortedBursts[_nextBurst++].Count);
            }
            if (now - _cycleStart < duration) return;
            // A burst set at the very end of the cycle still comes out.
            while (_nextBurst < _sortedBursts.Length && _sortedBursts[_nextBurst].Time <= duration)
                Spawn(_sortedBursts[_nextBurst++].Count);
            if (!_loop)
            {
                _emitting = false;
                return;
            }
            // One step may span cycles: with a duration of 5, going from 4.9 to 5.2 covers 4.9 to
            // 5, then 0 to 0.2 of the next.
            _cycleStart += duration;
            _nextBurst = 0;
            from = _cycleStart;
        }
    }

    private void Spawn(int count)
    {
        var random = _random ??= new Random(_randomSeed);
        for (var n = 0; n < count && _count < _maxParticles; n++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            // The square root spreads births evenly over the circle's area; without it they would
            // crowd the centre.
            var reach = MathF.Sqrt(random.NextSingle()) * _shapeRadius;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            // 90 degrees is up, so an arc of 60 gives headings from 60 to 120.
            var heading = (90f + (random.NextSingle() - 0.5f) * _shapeArc) * MathF.PI / 180f;
            var velocity = new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * _startSpeed;
            var live = new Live { Lifetime = _startLifetime, Size = _startSize, Color = _startColor };
            if (_simulationSpace == ParticleSimulationSpace.World)
            {
                var placement = Placement();
                var scale = DrawScale();
                live.Position = Vector2.Transform(offset * ShapeScale(), placement);
                live.Velocity = Vector2.TransformNormal(velocity * scale, placement);
                // A particle stays square, so the larger axis scale sets its size.
                live.Size *= MaxAbs(scale);
            }
            else
            {
                // Local particles take the draw scale when drawn; only the shape-only mode scales the spread here.
                live.Position = _scalingMode == ParticleScalingMode.Shape ? offset * ShapeScale() : offset;
                live.Velocity = velocity;
            }
            if (_count == _live.Length) Array.Resize(ref _live, _live.Length * 2);
            _live[_count++] = live;
        }
    }
}
