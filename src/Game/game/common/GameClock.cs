using System.Globalization;
using Engine.Core;
using Engine.Reactive;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using R3;

namespace Nuvelia.Scripts.Common;

/// <summary>
/// The countdown clock of the action games: whole seconds shown in an interface text or a world text, a
/// one-second timer, an alarm with a swinging icon from 15 s left (once per clock), and a callback at 0.
/// </summary>
public sealed class GameClock : Component
{
    /// <summary>Seconds left from which the alarm sounds.</summary>
    public const int AlarmSeconds = 15;

    private const float PopSeconds = 1f;
    private const float PopDelay = 0.25f;
    private const float SwingDegrees = 10f;
    private const float SwingSeconds = 0.25f;

    public Text? m_timeText;
    public TextRenderer? m_textMesh;
    public Transform? m_iconTransform;
    private int m_time;
    private IDisposable? m_disable;
    private bool m_wiggle;
    private string m_soundKey = "";
    private bool m_textMeshEnabled;
    private string[] m_numbers = [];

    /// <summary>The seconds left.</summary>
    public int Time => m_time;

    public void SetTextUI()
    {
        m_timeText?.GameObject.SetActive(true);
        m_textMesh?.GameObject.SetActive(false);
        m_textMeshEnabled = false;
    }

    public void SetTextMesh()
    {
        m_timeText?.GameObject.SetActive(false);
        m_textMesh?.GameObject.SetActive(true);
        m_textMeshEnabled = true;
    }

    /// <summary>
    /// Counts <paramref name="time"/> seconds down with <paramref name="soundKey"/> as the alarm and calls
    /// <paramref name="onendcallback"/> at 0. A countdown already running is replaced, not doubled.
    /// </summary>
    public void OnCountDown(int time, string soundKey, Action? onendcallback)
    {
        m_disable?.Dispose();
        m_time = time;
        PrepareNumbers(time);
        ShowTime();
        PopIcon();
        m_soundKey = soundKey;
        m_disable = Observable.Timer(TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1), Context.TimeProvider)
            .Subscribe(_ => Tick(onendcallback))
            .AddTo(GameObject);
    }

    /// <summary>Stops the countdown and the alarm and turns the icon back upright.</summary>
    public void Release()
    {
        WidgetSound.StopKey(m_soundKey);
        m_disable?.Dispose();
        m_disable = null;
        if (m_iconTransform is not { } icon) return;
        Tweens.Kill(icon);
        icon.LocalRotateZTo(0f, SwingSeconds);
    }

    private void Tick(Action? onendcallback)
    {
        m_time--;
        ShowTime();
        if (m_time <= 0)
        {
            onendcallback?.Invoke();
            Release();
            return;
        }
        if (m_time <= AlarmSeconds && !m_wiggle) StartAlarm();
    }

    private void StartAlarm()
    {
        WidgetSound.PlayKey(m_soundKey);
        m_wiggle = true;
        if (m_iconTransform is not { } icon) return;
        icon.LocalRotateZTo(SwingDegrees, SwingSeconds).SetEase(Ease.Linear).OnComplete(() =>
            icon.LocalRotateZTo(-SwingDegrees, SwingSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
    }

    // Grows from nothing to the icon's own scale; the icon appears when the growth starts.
    private void PopIcon()
    {
        if (m_iconTransform is not { } icon) return;
        var scale = icon.LocalScale;
        icon.LocalScale = System.Numerics.Vector3.Zero;
        Tweens.To(() => 0f, f => icon.LocalScale = scale * f, 1f, PopSeconds)
            .SetEase(Ease.OutBack).SetDelay(PopDelay).SetTarget(icon)
            .OnStart(() => icon.GameObject.SetActive(true));
    }

    // Every second the clock shows, written and laid out once at the start, so the ticks build nothing.
    private void PrepareNumbers(int time)
    {
        if (time < 0) return;
        if (m_numbers.Length <= time)
        {
            m_numbers = new string[time + 1];
            for (var i = 0; i <= time; i++) m_numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        m_textMesh?.Prepare(m_numbers);
    }

    private void ShowTime()
    {
        var text = m_time >= 0 && m_time < m_numbers.Length ? m_numbers[m_time] : m_time.ToString(CultureInfo.InvariantCulture);
        if (m_textMeshEnabled)
        {
            if (m_textMesh is not null) m_textMesh.Text = text;
        }
        else if (m_timeText is not null) m_timeText.Value = text;
    }
}
