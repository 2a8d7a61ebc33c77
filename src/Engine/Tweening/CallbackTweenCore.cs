namespace Engine.Tweening;

/// <summary>A delayed call: a tween with no value whose end runs one action.</summary>
internal sealed class CallbackTweenCore : TweenCore
{
    private Action? _action;

    internal void Configure(double seconds, Action action)
    {
        Duration = seconds;
        _action = action;
    }

    protected override void Setup() { }

    protected override void RenderPass(long pass, double from, double to, bool includeFrom, bool events) { }

    protected override void OnEnd() => Runner.Invoke(_action);

    internal override void Clear()
    {
        base.Clear();
        _action = null;
    }
}
