/*
 * Runs scene components on a headless engine and checks what they leave behind: positions, text,
 * opened addresses and log files. The mover tests set a component's public fields, then advance
 * the fixture's manual clock by frames or seconds, so the expected positions can be worked out
 * exactly. The log file and CustomThread tests use real threads instead; they join, flush or poll
 * with a time limit before they assert, since no frame count tells when a thread is done.
 */
using System.Numerics;
using Platform.Look;
using Zelmo.Tools;
using Zelmo.Tools.Utils;

namespace Zelmo.Tests;

/// <summary>The SDK's scene components: safe area, links in a text, movers, and the log saver's file.</summary>
public sealed class SceneComponentsTests
{
    [Fact]
    public void TheSafeAreaNodeKeepsTheCanvasContentClearOfTheNotch()
    {
        using var sdk = new SdkFixture();
        var before = Screen.SafeArea;
        try
        {
            // Anchors are fractions of the 1920 high screen: the bottom is 108 / 1920 = 0.05625
            // and the top is (108 + 1692) / 1920 = 0.9375. The full width is kept, so the x
            // anchors stay 0 and 1.
            Screen.SafeArea = new Rect(0, 108, 1080, 1692);
            var node = SafeArea.Fit(UIKit.ScreenCanvas("Canvas"));
            Assert.Equal(new Vector2(0, 0.05625f), node.AnchorMin);
            Assert.Equal(new Vector2(1, 0.9375f), node.AnchorMax);
            Assert.Equal(new Vector2(1080, 1692), node.Size);
        }
        finally
        {
            Screen.SafeArea = before;
        }
    }

    [Fact]
    public void AClickOnALinkOpensItsAddressAndAClickBesideItOpensNothing()
    {
        using var sdk = new SdkFixture();
        var canvas = UIKit.ScreenCanvas("Canvas").Transform;
        HyperlinksText links = null!;
        // The label is assigned in the same Build callback that adds the component. When Build
        // returns, the link tag has already been turned into a colour tag, which the next assert
        // reads.
        EngineHost.Current.Lifecycle.Build(() =>
        {
            var node = UIKit.Node("Text", canvas, UIKit.Center, Vector2.Zero, new Vector2(1000, 100));
            var label = UIKit.Text(node, "Read the <link=\"example.com/terms\">terms</link> now", 50, bold: false, Color.Black, TextAlign.MiddleLeft);
            links = node.GameObject.AddComponent<HyperlinksText>();
            links.textMessage = label;
        });
        Assert.Equal("Read the <color=#3A86FF>terms</color> now", links.textMessage!.Text);

        var charWidth = TextMetrics.Current.Measure("x", 50, false).X;
        // The node is 1000 wide and centred at x = 540, so its text starts at 40. "Read the " has
        // 9 characters, which puts "terms" at positions 9 to 13: 11 falls in the link and 2 in
        // "Read". The third click has the right x, but y = 1200 lies outside the box, which spans
        // 910 to 1010.
        var left = 540 - 500;
        links.OnPointerClick(new PointerEventData { Position = new Vector2(left + charWidth * 11, 960) });
        links.OnPointerClick(new PointerEventData { Position = new Vector2(left + charWidth * 2, 960) });
        links.OnPointerClick(new PointerEventData { Position = new Vector2(left + charWidth * 11, 1200) });

        Assert.Equal(["http://example.com/terms"], Browser.OpenedUrls);
        Assert.Contains("Open link example.com/terms", sdk.Lines(LogType.Info));
    }

    [Fact]
    public void TheOscillatorMovesBetweenItsStartAndTheVectorHalfwayAtTimeZero()
    {
        using var sdk = new SdkFixture();
        var mover = new GameObject("Mover").AddComponent<Oscillator>();
        mover.movementVector = new Vector3(0, 1, 0);
        // A tiny first frame shows the position at practically time zero. The three samples fit a
        // sine with a period of two seconds: 0.5 at the start, its peak of 1 after 0.5 s and its
        // low of 0 after 1.5 s.
        sdk.Engine.Frame(0.0001f);
        Assert.Equal(0.5f, mover.Transform.Position.Y, 2);
        sdk.Engine.RunFor(0.5f);
        Assert.Equal(1f, mover.Transform.Position.Y, 2);
        sdk.Engine.RunFor(1f);
        Assert.Equal(0f, mover.Transform.Position.Y, 2);
    }

    [Fact]
    public void TheTranslationStepsEachFrameAndJumpsBackOnTheHundredthFrame()
    {
        using var sdk = new SdkFixture();
        var mover = new GameObject("Mover").AddComponent<TransformTranslation>();
        // Each frame moves a hundredth of the vector, whatever the frame's length: 10 / 100 = 0.1.
        // After 1 + 98 frames x is 9.9, and the hundredth frame returns to 0 instead of showing
        // 10.
        mover.movementVector = new Vector3(10, 0, 0);
        sdk.Engine.Frame();
        Assert.Equal(0.1f, mover.Transform.Position.X, 5);
        sdk.Engine.Frames(98);
        Assert.Equal(9.9f, mover.Transform.Position.X, 3);
        sdk.Engine.Frame();
        Assert.Equal(0f, mover.Transform.Position.X);
    }

    [Fact]
    public void TheRotationTurnsAboutTheChosenAxesAtItsSpeed()
    {
        using var sdk = new SdkFixture();
        var spinner = new GameObject("Spinner").AddComponent<TransformRotation>();
        // The speed is in degrees per second, so one second gives 90. Only the y flag is set, and
        // x must stay at 0.
        spinner.RotationSpeed = 90;
        spinner.y = true;
        sdk.Engine.RunFor(1f);
        Assert.Equal(90f, spinner.Transform.LocalEulerAngles.Y, 0);
        Assert.Equal(0f, spinner.Transform.LocalEulerAngles.X, 3);
    }

    /// <summary>
    /// Hours are dropped: 3725 s is 1 h 2 min 5 s and prints as 02:05. Milliseconds are padded to
    /// two digits only, so 7 gives "07" and 250 stays "250". A stack goes on a line of its own
    /// after five tabs; an empty one adds no line.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "", "00:00:00\t[Info] hello")]
    [InlineData(125, 7, "", "02:05:07\t[Info] hello")]
    [InlineData(3725, 250, "at Somewhere()", "02:05:250\t[Info] hello\n\t\t\t\t\tat Somewhere()")]
    public void TheLogSaverLineCarriesMinutesSecondsMillisecondsTypeAndStack(int seconds, int milliseconds, string stack, string expected)
    {
        var line = VantorLogSaver.Format(new LogMessage("hello", stack, LogType.Info, 1), new TimeSpan(0, 0, 0, seconds, milliseconds));
        Assert.Equal(expected, line);
    }

    [Fact]
    public void LogLinesFromManyThreadsReachTheFileWholeAndInTheirOrder()
    {
        using var sdk = new SdkFixture();
        var saver = new GameObject("Saver").AddComponent<VantorLogSaver>();
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 200; i++) Log.Info($"thread {t} line {i}");
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Component.Destroy(saver.GameObject);
        // The file is read only after the saver is destroyed and the flush has reported success;
        // an earlier read could miss lines.
        Assert.True(FileLogger.Flush());

        var lines = File.ReadAllLines(Path.Combine(sdk.Folder, FileLogger.FILE_NAME));
        Assert.StartsWith("Logger installed - ", lines[0], StringComparison.Ordinal);
        for (var t = 0; t < 4; t++)
        {
            var mine = lines.Where(l => l.Contains($"thread {t} line", StringComparison.Ordinal)).ToList();
            Assert.Equal(200, mine.Count);
            // The anchored pattern fails if two messages share a line or one is cut. Milliseconds
            // have two or more digits, hence \d\d+.
            Assert.All(mine, l => Assert.Matches(@"^\d\d:\d\d:\d\d+\t\[Info\] thread \d line \d+$", l));
            // Cuts off everything up to "] " and compares the messages in order. Order is required
            // within a thread only; lines of different threads may interleave freely.
            Assert.Equal(Enumerable.Range(0, 200).Select(i => $"thread {t} line {i}"), mine.Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]));
        }
    }

    [Fact]
    public void ALogFileThatCannotBeWrittenGivesOneWarningAndTheGameGoesOn()
    {
        using var sdk = new SdkFixture();
        // A folder with the log file's name makes opening the file fail. Flush must still return
        // true, and the two failed writes must give one warning between them.
        Directory.CreateDirectory(Path.Combine(sdk.Folder, FileLogger.FILE_NAME));
        FileLogger.WriteLog("one");
        FileLogger.WriteLog("two");
        Assert.True(FileLogger.Flush());
        sdk.Engine.Frame();
        Assert.Single(sdk.Lines(LogType.Warning), l => l.Contains(FileLogger.FILE_NAME, StringComparison.Ordinal));
    }

    [Fact]
    public void ACustomThreadLoopsUntilStoppedAndThenReadsOff()
    {
        var runs = 0;
        var thread = new CustomThread(() =>
        {
            Interlocked.Increment(ref runs);
            Thread.Sleep(1);
        }, loop: true);
        thread.Start();
        // More than three runs prove the loop. The counter is written on the other thread, hence
        // the interlocked and volatile access.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref runs) > 3, TimeSpan.FromSeconds(10)));
        thread.Stop();
        // Stop does not end the thread at once, as a run may be in progress, so IsOn is polled
        // until it turns false.
        Assert.True(SpinWait.SpinUntil(() => !thread.IsOn(), TimeSpan.FromSeconds(10)));

        var once = 0;
        var single = new CustomThread(() => Interlocked.Increment(ref once));
        single.StartOnceAfterTime(0);
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref once) == 1, TimeSpan.FromSeconds(10)));
    }
}
