namespace Window.Tests.Roads;

/// <summary>With all twenty costumes won the lobby shows the step chooser: a real click opens it, the next picks step 2.</summary>
[Collection(WindowCollection.Name)]
public sealed class StepChooserRoad
{
    [PointerFact]
    public void A_click_opens_the_chooser_and_the_second_sub_button_picks_step_2()
    {
        using var road = Road.Start(Seeds.AllTwentyCostumes, "--scene", "05.Lobby");
        road.WaitFor("lobby offers shown", "the offers after the end game");
        road.Click(Seeds.ChooserMain.X, Seeds.ChooserMain.Y);
        road.WaitFor("step chooser open", "the chooser opened by the click");
        // Step 0 is current: the sub buttons offer step 1, then step 2, to the right of the main button.
        road.Click(Seeds.ChooserSecondSub.X, Seeds.ChooserSecondSub.Y);
        road.WaitFor("step chooser closed", "the chooser closed by the choice");
        road.WaitFor("lobby offers shown", "the babies of step 2 with new offers", 30);
        Assert.Equal(2, road.StoredSettings().GetInt("tumbi_stepcount"));
        Assert.Empty(road.Problems());
    }
}
