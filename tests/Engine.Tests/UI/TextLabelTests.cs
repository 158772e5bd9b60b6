/*
 * Checks the text commands a TextLabel produces: shortening, colour runs, capitals, per-character
 * effects and renewed layout after changes. Tests set up a label, collect the scene's draw lists
 * and read the first list's commands, one for each run of text. RichText.Parse is also called
 * directly to see how it treats malformed tags. The class shares an xUnit collection, so it does
 * not run in parallel with others in it; that matters because one test listens to the static Log.
 */
namespace Engine.Tests.UI;

// Headless metrics: every character advances 0.52 × the font size, so at size 10 a character is 5.2 wide.
[Collection(ProcessWideState.Name)]
public sealed class TextLabelTests
{
    /// <summary>
    /// Draws one label at size 10 and returns the commands of the first canvas. Only the commands
    /// come back, so a test that needs the label must look it up.
    /// </summary>
    private static List<UICommand> Draw(UIScene ui, string text, float width, TextAlign align = TextAlign.MiddleLeft)
    {
        var label = UIScene.Box(ui.Root, 0, 0, width, 50).GameObject.AddComponent<TextLabel>();
        label.FontSize = 10;
        label.Align = align;
        label.Text = text;
        return ui.Collect()[0].Commands;
    }

    /// <summary>
    /// A width of 52 holds 52 / 5.2 = 10 characters, so the longer text keeps nine and the
    /// ellipsis. A width of 36.4 holds seven, where six letters would end in a space. At 3 not even
    /// the ellipsis fits, yet it is still drawn.
    /// </summary>
    [Theory]
    [InlineData("0123456789", 52f, "0123456789")]
    [InlineData("Hello world, how long", 52f, "Hello wor…")]
    [InlineData("Hello world, how long", 36.4f, "Hello…")] // the space before the cut is dropped
    [InlineData("Hi", 3f, "…")]
    public void TooWideTextIsShortenedWithAnEllipsis(string text, float width, string expected)
    {
        using var ui = new UIScene();
        Assert.Equal(expected, Assert.Single(Draw(ui, text, width)).Text);
    }

    [Fact]
    public void ColourTagsSplitTheTextIntoRunsPlacedSideBySide()
    {
        using var ui = new UIScene();
        var cmds = Draw(ui, "a<color=#FF0000>bb</color><color=green>c</color>d", 100, TextAlign.MiddleCenter);

        Assert.Equal(new[] { "a", "bb", "c", "d" }, cmds.Select(c => c.Text));
        Assert.Equal(new[] { Color.White, Color.Red, Color.Green, Color.White }, cmds.Select(c => c.Color));

        // The label's colour tints untagged runs; its alpha fades the tagged ones too.
        var label = Component.FindObjectOfType<TextLabel>()!;
        label.Color = new Color(0, 0, 1, 0.5f);
        // The untagged run takes the label's colour whole, while the tagged run keeps its red and
        // takes only the alpha of 0.5.
        Assert.Equal(new[] { label.Color, Color.Red.WithAlpha(0.5f) }, ui.Collect()[0].Commands.Take(2).Select(c => c.Color));
        // 5 characters = 26 wide, centred in 100: runs start at 37 and follow each other.
        Assert.Equal(new[] { 37f, 42.2f, 52.6f, 57.8f }, cmds.Select(c => MathF.Round(c.Rect.X, 2)));
    }

    [Fact]
    public void TheCapitalsStyleDrawsUpperCaseKeepingTheValueAndItsTags()
    {
        using var ui = new UIScene();
        var label = UIScene.Box(ui.Root, 0, 0, 100, 50).GameObject.AddComponent<TextLabel>();
        label.FontSize = 10;
        label.Text = "Opponent'<color=red>s</color> turn";
        label.Capitals = true;

        var cmds = ui.Collect()[0].Commands;
        Assert.Equal(new[] { "OPPONENT'", "S", " TURN" }, cmds.Select(c => c.Text));
        Assert.Equal(Color.Red, cmds[1].Color);
        Assert.Equal("Opponent'<color=red>s</color> turn", label.Text);
        // VisibleText has the tags removed and the capitals applied, whereas Text above still
        // returns what was set.
        Assert.Equal("OPPONENT'S TURN", label.VisibleText);

        label.Capitals = false;
        Assert.Equal("Opponent'", ui.Collect()[0].Commands[0].Text);
    }

    [Fact]
    public void UnreadableTagsAreLoggedAndTheTextKeepsItsColour()
    {
        using var ui = new UIScene();
        var warnings = new List<string>();
        void OnLog(LogMessage m) { if (m.Type == LogType.Warning) warnings.Add(m.Text); }
        // The event is static and outlives the scene, so the finally block must detach the handler
        // or later tests would go on feeding this list.
        Log.MessageReceived += OnLog;
        try
        {
            var runs = RichText.Parse("<color=nope>x</color></color><color=#00FF0080>y <b");
            // The unknown colour name gives a run with null colour and the only warning. The extra
            // closing tag vanishes silently, the unfinished tag at the end stays as text, and hex
            // 80 is 128, so the alpha is 128 / 255.
            Assert.Equal(new[] { new TextRun("x", null), new TextRun("y <b", new Color(0, 1, 0, 128 / 255f)) }, runs);
            Assert.Single(warnings);
        }
        finally { Log.MessageReceived -= OnLog; }
    }

    [Fact]
    public void CharEffectsFollowTheCharactersOfEachRunAndLine()
    {
        using var ui = new UIScene();
        var label = UIScene.Box(ui.Root, 0, 0, 500, 200).GameObject.AddComponent<TextLabel>();
        label.Text = "ab<color=red>c</color>\nd";
        // Makes three effects, with scales 2, 3 and 4, for four visible characters.
        label.CharEffects = Enumerable.Range(0, 3).Select(i => CharEffect.Identity with { Scale = i + 2 }).ToArray();

        var cmds = ui.Collect()[0].Commands;
        Assert.Equal("abcd", label.VisibleText);
        Assert.Equal(new[] { "ab", "c", "d" }, cmds.Select(c => c.Text));
        Assert.Equal(new[] { 2f, 3f }, cmds[0].CharEffects!.Select(e => e.Scale));
        Assert.Equal(4f, Assert.Single(cmds[1].CharEffects!).Scale);
        // The line break uses up no effect, so d is the fourth character. With no effect left for
        // it, it gets the identity scale of 1.
        Assert.Equal(1f, Assert.Single(cmds[2].CharEffects!).Scale);
        Assert.True(cmds[2].Rect.Y < cmds[0].Rect.Y, "the second line sits below the first");
    }

    [Fact]
    public void LaidOutTextFollowsChangesToItsTextRectAndSize()
    {
        using var ui = new UIScene();
        var label = UIScene.Box(ui.Root, 0, 0, 52, 20).GameObject.AddComponent<TextLabel>();
        label.FontSize = 10;
        label.Align = TextAlign.MiddleLeft;
        label.Text = "0123456789";
        Assert.Equal("0123456789", Assert.Single(ui.Collect()[0].Commands).Text);

        // Only one property changes between collects, so a layout kept from the previous draw
        // would show. A width of 26 holds five characters, four digits and the ellipsis.
        label.RectTransform!.SizeDelta = new System.Numerics.Vector2(26, 20);
        Assert.Equal("0123…", Assert.Single(ui.Collect()[0].Commands).Text);
        // At size 5 a character is 2.6 wide, so all ten digits fill the 26 exactly and no ellipsis
        // is needed.
        label.FontSize = 5;
        Assert.Equal("0123456789", Assert.Single(ui.Collect()[0].Commands).Text);
        label.Text = "ab";
        var run = Assert.Single(ui.Collect()[0].Commands);
        Assert.Equal(("ab", 5.2f), (run.Text, run.Rect.Width));
    }
}
