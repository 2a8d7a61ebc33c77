/*
 * Scrolls a cloud layer endlessly by moving its pieces and wrapping each one on its own. Init must
 * run before Update, and on the stored struct itself, since a copy would keep the speed and
 * direction to itself.
 */
using System.Numerics;
using Engine.Core;

namespace Nuvelia.Scene.Balloon;

public sealed partial class BalloonBGMovement
{
    /// <summary>One scrolling cloud layer: its pieces move one way and jump back to the far side at the loop's end.</summary>
    public struct CloudMove
    {
        public float offset;
        public int direction;
        public Transform[] targets;
        public Vector3 dir;
        public Vector2 resetPosition;
        private float _speed;

        public void Init(float speed, bool initPosition)
        {
            _speed = speed;
            // With offset 8 and direction -1 this is x = 8: the second piece starts there, and a
            // piece that drifts past -8 returns to 8.
            resetPosition = new Vector2(offset * -direction, 0f);
            if (initPosition && targets is { Length: > 1 }) targets[1].LocalPosition = new Vector3(resetPosition, 0f);
            dir = new Vector3(direction, 0f, 0f);
        }

        /// <summary>
        /// Can be readonly because only the Transforms change, not the struct.
        /// </summary>
        public readonly void Update(float deltaTime)
        {
            if (targets is null) return;
            foreach (var piece in targets)
            {
                piece.LocalPosition += dir * deltaTime * _speed;
                var p = piece.LocalPosition;
                if (direction == -1)
                {
                    if (p.X < offset * direction) piece.LocalPosition = p with { X = resetPosition.X };
                }
                else if (p.X > offset * direction)
                {
                    piece.LocalPosition = new Vector3(resetPosition.X, resetPosition.Y, 0f);
                }
            }
        }
    }
}
