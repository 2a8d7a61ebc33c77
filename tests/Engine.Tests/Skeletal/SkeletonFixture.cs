/*
 * Supplies the skeleton that the tests in this namespace share, as JSON text, as parsed data, or
 * as a skeleton with an animation state. Tests that load from disk write Json to a file, while the
 * others go through Data or Make. Expected values in those tests are worked out from the numbers
 * in the JSON, so a change to a key, size or colour here has to be carried over to them.
 */
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

/// <summary>
/// A small authored skeleton: root, body (1 up) and arm (0.5 right of the body), three slots, a blue skin,
/// two events and animations with known keys, so poses and callback times can be checked exactly.
/// </summary>
internal static class SkeletonFixture
{
    /// <summary>
    /// Translate keys are offsets from the setup pose: walk at 1 s puts the body at x 1 while its y
    /// stays 1. Jump gives no duration, so its length of 1 s comes from its last key. The spot slot
    /// names no attachment and starts empty. The blue skin holds only the body's "round", which
    /// leaves the face to the default skin. Bones are listed parent first, as the reader demands.
    /// </summary>
    public const string Json = """
    {
      "name": "fixture",
      "mix": { "default": 0, "pairs": [ { "from": "idle", "to": "walk", "duration": 0.5 } ] },
      "bones": [
        { "name": "root" },
        { "name": "body", "parent": "root", "y": 1 },
        { "name": "arm", "parent": "body", "x": 0.5 }
      ],
      "slots": [
        { "name": "body", "bone": "body", "attachment": "round" },
        { "name": "face", "bone": "body", "attachment": "smile", "color": "#ffffffff" },
        { "name": "spot", "bone": "arm" }
      ],
      "skins": {
        "default": {
          "body": {
            "round": { "type": "ellipse", "r": 0.5, "color": "#ff0000" },
            "square": { "type": "rect", "width": 1, "height": 1, "color": "#00ff00" }
          },
          "face": {
            "smile": { "type": "stroke", "arc": { "r": 0.2, "start": 200, "end": 340 }, "width": 0.05, "color": "#000000" },
            "frown": { "type": "stroke", "points": [ -0.2, -0.1, 0, 0, 0.2, -0.1 ], "width": 0.05, "color": "#000000" }
          },
          "spot": { "spot": { "type": "polygon", "points": [ 0, 0, 0.2, 0, 0.2, 0.2, 0.1, 0.1, 0, 0.2 ], "color": "#0000ff" } }
        },
        "blue": {
          "body": { "round": { "type": "ellipse", "r": 0.5, "color": "#0000ff" } }
        }
      },
      "events": { "step": {}, "shot": { "int": 7 } },
      "animations": {
        "idle": {
          "duration": 1,
          "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } },
          "events": [ { "time": 0.25, "name": "step" }, { "time": 0.75, "name": "shot", "string": "late" } ]
        },
        "walk": {
          "duration": 2,
          "bones": { "body": { "translate": [ { "time": 0, "x": 0 }, { "time": 2, "x": 2 } ] } }
        },
        "wave": {
          "duration": 0.5,
          "slots": { "face": { "attachment": [ { "time": 0, "name": "frown" } ] } }
        },
        "jump": {
          "bones": { "body": { "translate": [ { "time": 0, "y": 0 }, { "time": 0.5, "y": 1, "curve": "stepped" }, { "time": 1, "y": 0 } ] } }
        },
        "fade": {
          "duration": 1,
          "slots": { "face": { "color": [ { "time": 0, "color": "#ffffffff" }, { "time": 1, "color": "#ffffff00" } ] } }
        }
      }
    }
    """;

    public static SkeletonData Data() => SkeletonJsonReader.Read(Json, "fixture");

    /// <summary>A fresh skeleton and state on the fixture data.</summary>
    public static (Skeleton Skeleton, AnimationState State) Make()
    {
        // The skeleton and the state are built on the same data object, so the animations played
        // refer to the bones and slots being posed.
        var data = Data();
        return (new Skeleton(data), new AnimationState(new AnimationStateData(data)));
    }

    /// <summary>Steps a state the way the skeleton component does: update, then apply.</summary>
    public static void Step(this AnimationState state, Skeleton skeleton, float seconds, int times = 1)
    {
        // The time covered is seconds x times: 0.25 with 4 steps plays 1 s in four updates, as
        // frames would. With times at 0 nothing is updated or applied.
        for (var i = 0; i < times; i++)
        {
            // Update comes first so that the pose matches the time just reached; the other way
            // round the skeleton would trail by one step.
            state.Update(seconds);
            state.Apply(skeleton);
        }
    }
}
