/*
 * Taps real buttons of the loaded MainMenu scene and checks which panel shows afterwards. Each
 * test looks a button up by object name, turns its rect into a canvas point and sends a quick tap
 * there, so the outcome depends on where the button lies and what covers it, not on a direct
 * handler call. The constructor opens the scene anew for each test, as xUnit creates one instance
 * per test.
 */
using System.Numerics;
using Engine;
using Runtime.Systems.UI;

namespace Game.Tests.Menu;

/// <summary>The real main menu clicked the way a person clicks: quick taps, double clicks.</summary>
public sealed class MenuClickTests : GameFixture
{
    public MenuClickTests()
    {
        OpenScene("MainMenu");
    }

    public override void Dispose()
    {
        Log.EchoToConsole = true;
        base.Dispose();
    }

    /// <summary>The centre of a named button of the menu, in reference pixels.</summary>
    private static Vector2 Centre(string name)
    {
        // First throws when no button found bears the name, so a renamed button fails here and not
        // at the tap.
        var rect = Component.FindObjectsOfType<Button>().First(b => b.GameObject.Name == name).RectTransform!;
        var centre = Vector3.Transform(new Vector3(rect.Rect.Center, 0), rect.LocalToCanvas);
        return new Vector2(centre.X, centre.Y);
    }

    private static GameObject SeasonsShown => Component.FindObjectOfType<SeasonPanel>()!.background!;

    [Fact]
    public void ADoubleClickOnPlayOpensTheSeasonsAndLeavesThemOpen()
    {
        var play = Centre("PlayButton");
        Engine.QuickTap(play);
        Assert.True(SeasonsShown.ActiveSelf);
        Assert.Equal(play.Y, Centre("Close").Y, 60f); // BACK lies where PLAY was
        // The second tap reuses the old point three frames later, when Close lies there; the half
        // second that follows gives a wrongly accepted close time to show.
        Engine.Frames(3);
        Engine.QuickTap(play);
        Engine.RunFor(0.5f);
        Assert.True(SeasonsShown.ActiveSelf);

        Engine.QuickTap(Centre("Close"));
        Assert.False(SeasonsShown.ActiveSelf);
    }

    [Fact]
    public void AQuickTapOnTheGearOpensTheSettingsAndOneOnResumeClosesThem()
    {
        var settings = Component.FindObjectOfType<SettingsPanel>()!;
        Engine.QuickTap(Centre("SettingsButton"));
        Assert.True(settings.background!.ActiveSelf);
        Engine.RunFor(0.6f);
        Engine.QuickTap(Centre("Resume"));
        Engine.RunFor(0.6f);
        Assert.False(settings.background.ActiveSelf);
    }
}
