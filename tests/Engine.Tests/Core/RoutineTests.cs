/*
 * Checks how coroutines start, wait and stop. StartCoroutine runs the body up to its first yield,
 * and frames stepped by the Harness then resume it according to what was yielded: null, a timed
 * wait, a nested routine, a condition or a scene load. A routine belongs to the component that
 * started it and ends with that component's object.
 */
using System.Collections;
using Engine.Core;
using Tests.Shared;

namespace Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class RoutineTests
{
    private sealed class Host : Component;

    [Fact]
    public void Scaled_waits_stop_under_time_scale_zero_while_unscaled_waits_go_on()
    {
        using var h = new Harness(step: 0.1);
        var host = new GameObject("host").AddComponent<Host>();
        // Minus one marks a wait that has not finished.
        var scaledAt = -1.0;
        var unscaledAt = -1.0;
        host.StartCoroutine(Wait(new WaitForSeconds(1f), () => scaledAt = h.Time.UnscaledTimeD));
        host.StartCoroutine(Wait(new WaitForSecondsRealtime(1f), () => unscaledAt = h.Time.UnscaledTimeD));
        h.Frames(5);
        h.Time.TimeScale = 0f;
        h.Frames(10);
        Assert.Equal(-1.0, scaledAt);
        // Half a second passed before the scale went to zero, and the unscaled wait finished five
        // frames into the stop.
        Assert.Equal(1.0, unscaledAt, 6);
        h.Time.TimeScale = 1f;
        h.Frames(5);
        // The scaled wait still needed 0.5 s when time resumed at 1.5 unscaled, so it ends at 2.0.
        Assert.Equal(2.0, scaledAt, 6);
    }

    /// <summary>
    /// Calls done only once the yielded instruction has let the routine go on.
    /// </summary>
    private static IEnumerator Wait(object instruction, Action done)
    {
        yield return instruction;
        done();
    }

    [Fact]
    public void Routine_runs_to_first_yield_at_once_and_steps_once_a_frame()
    {
        using var h = new Harness();
        var host = new GameObject("host").AddComponent<Host>();
        var steps = new List<long>();
        host.StartCoroutine(Count(steps, h, 3));
        // Frame 0 is recorded before any frame has run, which shows that the body starts inside
        // StartCoroutine.
        Assert.Equal(new long[] { 0 }, steps);
        // Two frames more than needed, to show that a finished routine is not stepped again.
        h.Frames(5);
        Assert.Equal(new long[] { 0, 1, 2 }, steps);
    }

    private static IEnumerator Count(List<long> steps, Harness h, int n)
    {
        for (var i = 0; i < n; i++)
        {
            steps.Add(h.Time.FrameCount);
            yield return null;
        }
    }

    [Fact]
    public void Nested_routines_wait_conditions_and_end_of_frame()
    {
        using var h = new Harness();
        var host = new GameObject("host").AddComponent<Host>();
        var flag = false;
        var trail = new List<string>();
        host.StartCoroutine(Outer());
        h.Frames(3);
        // The outer routine is now held by the condition, as flag is still false.
        Assert.Equal(new[] { "inner", "eof" }, trail);
        flag = true;
        h.Frames(1);
        Assert.Equal(new[] { "inner", "eof", "until" }, trail);

        IEnumerator Outer()
        {
            yield return Inner();
            yield return new WaitForEndOfFrame();
            trail.Add("eof");
            // The lambda reads the captured flag anew at each check, so setting it in the test
            // releases the routine.
            yield return new WaitUntil(() => flag);
            trail.Add("until");
        }

        IEnumerator Inner()
        {
            yield return null;
            trail.Add("inner");
        }
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_routines()
    {
        using var h = new Harness();
        var host = new GameObject("host").AddComponent<Host>();
        var other = new GameObject("other").AddComponent<Host>();
        var ticks = new int[2];
        host.StartCoroutine(Tick(ticks, 0));
        other.StartCoroutine(Tick(ticks, 1));
        h.Frames(2);
        host.GameObject.SetActive(false);
        EngineObject.Destroy(other.GameObject);
        // Neither routine may tick here, not even in the frame that tears the destroyed object
        // down.
        h.Frames(3);
        host.GameObject.SetActive(true);
        h.Frames(3);
        // One tick at the start and two from the first frames make 3. Reactivating the host does
        // not bring its routine back.
        Assert.Equal(new[] { 3, 3 }, ticks);
    }

    private static IEnumerator Tick(int[] ticks, int index)
    {
        while (true)
        {
            ticks[index]++;
            yield return null;
        }
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_and_does_nothing()
    {
        using var h = new Harness();
        var host = new GameObject("sleeper").AddComponent<Host>();
        host.GameObject.SetActive(false);
        var ran = false;
        // The null instruction does not matter, because the body must not run at all.
        var r = host.StartCoroutine(Wait(null!, () => ran = true));
        h.Frames(2);
        Assert.False(ran);
        // The returned routine counts as done, so code that waits on it is not left hanging.
        Assert.True(r.IsDone);
        Assert.True(h.Log.Contains("inactive"));
    }

    [Fact]
    public void Waiting_on_a_scene_load_resumes_after_activation()
    {
        using var h = new Harness();
        h.Scenes.Register("next", _ => new GameObject("arrived"));
        var keeper = new GameObject("keeper").AddComponent<Host>();
        // Without this the load would destroy the keeper and stop the very routine that waits for
        // it.
        EngineObject.DontDestroyOnLoad(keeper.GameObject);
        var found = false;
        keeper.StartCoroutine(Load());
        h.Frames(6);
        Assert.True(found);

        IEnumerator Load()
        {
            yield return h.Scenes.LoadSceneAsync("next");
            // Runs only after the load is over, so finding the object proves that the new scene
            // was already built.
            found = GameObject.Find("arrived") is not null;
        }
    }
}
