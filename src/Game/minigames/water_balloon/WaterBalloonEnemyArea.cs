using System.Numerics;
using Engine.Core;
using Wendo.Module.Input;

namespace Nuvelia.Scene.WaterBalloon;

/// <summary>A hiding spot: at most one friend stands in it; its touch area, used by the tutorial alone, hands a tap to the baby.</summary>
public sealed class WaterBalloonEnemyArea : Component
{
    public UserInput? m_userInput;
    public WaterBalloonEnemy? m_enemy;
    public WaterBalloonEnemyCreator? m_creator;
    public int Index;

    public bool IsEmpty => m_enemy is null;

    public void Setup(int index)
    {
        Index = index;
        m_creator = GetComponentInParent<WaterBalloonEnemyCreator>(true);
        if (m_userInput is null) return;
        m_userInput.onPress.RemoveListener(OnPress);
        m_userInput.onPress.AddListener(OnPress);
    }

    /// <summary>A press counts only inside the touch area's own bounds.</summary>
    public void OnPress(UserInput userInput)
    {
        var point = InputManager.Instance.GetInputWorldPosition2d();
        if (userInput.touchCollider?.Bounds.Contains(new Vector3(point.X, point.Y, 0f)) == true) m_creator?.OnPressArea(userInput);
    }

    public void ShowCharacter(WaterBalloonEnemy enemy, bool onAttack)
    {
        m_enemy = enemy;
        enemy.Show(Index, onAttack);
    }

    /// <summary>The friend goes back to the queue and the spot is free.</summary>
    public void HideCharacter()
    {
        if (m_enemy is { } enemy) m_creator?.AddEnemy(enemy);
        m_enemy = null;
    }

    /// <summary>Forgets the friend without queueing it: it moves on to another spot.</summary>
    public void ReleaseCharacter() => m_enemy = null;

    /// <summary>A friend stands here and is not dizzy.</summary>
    public bool ConfirmEnemy() => m_enemy is { IsHit: false };

    public void SetInteraction(bool active)
    {
        if (m_userInput is not null) m_userInput.Enabled = active;
    }
}
