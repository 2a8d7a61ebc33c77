/*
 * Proves that a visit accepts a single choice. Two offers are stored, both bubbles are opened, and
 * the second is clicked while the iris is still closing on the first. The selection is read once
 * the iris has had time to finish.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Nuvelia.Control;
using Tests.Shared;

namespace Game.Tests.game.lobby;

/// <summary>One choice per lobby visit: the first released bubble wins, a second tap during the iris changes nothing.</summary>
[Collection(EngineCollection.Name)]
public sealed class OneChoicePerVisitTests : IDisposable
{
    private readonly LobbyRig _lobby = new();

    public void Dispose() => _lobby.Dispose();

    private static Vector2 ScreenOf(Component part)
    {
        var screen = Camera.Main!.WorldToScreenPoint(part.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    [Fact]
    public void A_second_bubble_tapped_while_the_iris_closes_is_ignored()
    {
        _lobby.Rig.H.Context.Settings.SetString(UserControl.KEY_TALK, "{\"1\":0,\"3\":1}");
        _lobby.Load();
        // The bubbles open at about 3.5 s and 4 s, so both are up by now.
        _lobby.Rig.Seconds(4.2);
        var first = _lobby.Baby(1).m_talk!;
        var second = _lobby.Baby(3).m_talk!;
        Assert.True(first.GameObject.ActiveSelf && second.GameObject.ActiveSelf);

        _lobby.Rig.H.Click(ScreenOf(first));
        _lobby.Rig.Seconds(0.5);
        Assert.All(_lobby.Scene.m_characters, c => Assert.False(c.m_talk!.Enabled));
        _lobby.Rig.H.Click(ScreenOf(second));
        // Brings the total to 2.5 s after the first click, past the iris's 2 s, when the choice is
        // stored.
        _lobby.Rig.Seconds(2);

        Assert.Single(_lobby.Heard("contents_select"));
        Assert.Equal(1, UserControl.SelectCharacterIndex);
        Assert.Equal(0, UserControl.SelectGameSceneIndex);
    }
}
