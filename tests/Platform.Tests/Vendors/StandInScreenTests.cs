using System.Numerics;
using Engine;
using Platform.Look;
using Platform.Vendors;

namespace Platform.Tests.Vendors;

public sealed class StandInScreenTests : IDisposable
{
    private readonly PlatformFixture _f = new();
    public void Dispose() => _f.Dispose();

    private sealed class Prompt : StandInScreen
    {
        public int Clicks;

        protected override void Build(RectTransform root)
        {
            TestBadge(root, UIKit.Top, new Vector2(0, -60), "Test screen");
            // The button covers 300 by 120 units around the centre, where the tap at (540, 960)
            // has to land.
            var button = UIKit.Node("Ok", root, UIKit.Center, Vector2.Zero, new Vector2(300, 120));
            // The image is what the pointer hits, so without raycast the button would get no
            // click.
            UIKit.Image(button, Palette.Primary, raycast: true);
            button.GameObject.AddComponent<Button>().OnClick.AddListener(() => Clicks++);
        }
    }

    [Fact]
    public void AModalScreenTakesTheInputFromTheGameUntilItCloses()
    {
        var closed = 0;
        var screen = StandInScreen.Open<Prompt>("Prompt", modal: true);
        screen.Closed += () => closed++;
        _f.Host.Frame();
        Assert.True(_f.Host.Host.Input.Captured);

        _f.Host.Tap(new Vector2(540, 960));
        Assert.Equal(1, screen.Clicks);

        screen.Close();
        // The second Close must change nothing: Closed is raised once, as the count of 1 shows.
        screen.Close();
        _f.Host.Frame();
        Assert.False(_f.Host.Host.Input.Captured);
        Assert.Equal(1, closed);
        Assert.False(screen.Alive());
    }

    [Fact]
    public void AScreenSurvivesASceneLoadAndReleasesTheInputWhenTheEngineEnds()
    {
        var scene = _f.Host.Host.Scenes;
        scene.Register("Other", _ => { });
        var screen = StandInScreen.Open<Prompt>("Prompt", modal: true);
        scene.Load("Other");
        _f.Host.Frames(2);
        Assert.True(screen.IsOpen);

        var closed = false;
        screen.Closed += () => closed = true;
        // Destroys the object without calling Close. Closed must still be raised and the input
        // released, or the game would stay cut off from it.
        Component.Destroy(screen.GameObject);
        _f.Host.Frame();
        Assert.True(closed);
        Assert.False(_f.Host.Host.Input.Captured);
    }

    [Fact]
    public void ANonModalScreenLeavesTheInputToTheGame()
    {
        StandInScreen.Open<Prompt>("Banner", modal: false);
        _f.Host.Frame();
        Assert.False(_f.Host.Host.Input.Captured);
    }
}
