using System.Numerics;
using Engine;
using Runtime.Systems.UI;

namespace Game.Tests.Menu;

/// <summary>The real season list comes to rest with a card centred, whether it was dragged, flicked or wheeled.</summary>
public sealed class SeasonSnapTests : GameFixture
{
    private readonly SeasonPanel _panel;

    public SeasonSnapTests()
    {
        OpenScene("MainMenu");
        _panel = Component.FindObjectOfType<SeasonPanel>(includeInactive: true)!;
        _panel.OpenPanel();
        Engine.RunFor(0.5f);
    }

    public override void Dispose()
    {
        Log.EchoToConsole = true;
        base.Dispose();
    }

    private Vector2 ViewCentre => Centre(_panel.scrollRect!.Viewport!);

    private static Vector2 Centre(RectTransform rect)
    {
        var c = Vector3.Transform(new Vector3(rect.Rect.Center, 0), rect.LocalToCanvas);
        return new Vector2(c.X, c.Y);
    }

    /// <summary>The card centred in the view, or -1 when none is (within a pixel).</summary>
    private int Centred()
    {
        for (var i = 0; i < _panel.Spawned.Count; i++)
            if (MathF.Abs(Centre(_panel.Spawned[i].RectTransform!).X - ViewCentre.X) < 1) return i;
        return -1;
    }

    private void Drag(float dx, int frames)
    {
        var from = ViewCentre + new Vector2(0, 300);
        Engine.PointerPress(from);
        Engine.Frame();
        for (var i = 1; i <= frames; i++)
        {
            Engine.PointerMove(from + new Vector2(dx * i / frames, 0));
            Engine.Frame();
        }
        Engine.PointerRelease();
        Engine.RunFor(0.6f);
    }

    [Fact]
    public void EachWheelStepMovesOnOneCardAndStopsWithItCentred()
    {
        Assert.Equal(0, Centred());
        Engine.PointerMove(ViewCentre);
        Engine.Host.Input.AddScroll(-1);
        Engine.RunFor(0.6f);
        Assert.Equal(1, Centred());

        Engine.Host.Input.AddScroll(-1);
        Engine.Frames(3);
        // A second step before the first has settled goes on from its card, also with the gap between two cards
        // under the pointer.
        Engine.Host.Input.AddScroll(-1);
        Engine.RunFor(0.6f);
        Assert.Equal(3, Centred());

        Engine.Host.Input.AddScroll(1);
        Engine.RunFor(0.6f);
        Assert.Equal(2, Centred());
    }

    [Theory]
    [InlineData(-200, 30, 0)]  // a slow drag less than half a card returns to the card
    [InlineData(-450, 30, 1)]  // a slow drag past half a card settles on the next
    [InlineData(-120, 2, 1)]   // a flick moves on one card
    [InlineData(120, 2, 0)]    // a flick back from the first card stays on it
    public void ADragEndsWithACardCentred(float dx, int frames, int card)
    {
        Drag(dx, frames);
        Assert.Equal(card, Centred());
    }
}
