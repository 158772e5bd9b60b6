/*
 * Checks an InputField from the user's side: focus by clicking, typing, editing keys, ending the
 * edit, masking, scrolling and the caret. The nested Field class builds a scene with one wired-up
 * input field and records its change and end events. Tests call Click first, since an unfocused
 * field ignores keys, then Play a script and read the field's state or its drawn text.
 */
using System.Numerics;
using System.Text.RegularExpressions;

namespace Engine.Tests.UIControls;

// Headless metrics: at size 10 a character is 5.2 wide, so the 104-wide label shows 20 characters.
public sealed class InputFieldTests
{
    /// <summary>
    /// Owns the scene, so each test disposes it through this object. Changes and Ends keep the
    /// event texts in the order they were raised.
    /// </summary>
    private sealed class Field : IDisposable
    {
        public readonly UIScene UI = new();
        public readonly InputField Input;
        public readonly TextLabel Label;
        public readonly TextLabel Placeholder;
        public readonly List<string> Changes = new();
        public readonly List<string> Ends = new();

        public Field(int limit = 0)
        {
            var box = UIScene.ImageBox(UI.Root, 100, 100, 104, 40, "field");
            Input = box.GameObject.AddComponent<InputField>();
            Placeholder = Stretched(box.Transform, "placeholder");
            Placeholder.Text = "Your name";
            Label = Stretched(box.Transform, "text");
            Input.TextComponent = Label;
            Input.Placeholder = Placeholder;
            Input.CharacterLimit = limit;
            Input.OnValueChanged.AddListener(Changes.Add);
            Input.OnEndEdit.AddListener(Ends.Add);
            // Runs a frame with everything assigned, so a test starts from a field that has
            // already been updated once.
            UI.E.Frame();
        }

        /// <summary>
        /// Anchors at both corners with zero size delta make the label as large as the field, 104
        /// wide.
        /// </summary>
        private static TextLabel Stretched(Transform parent, string name)
        {
            var rt = new GameObject(name, parent, rect: true).RectTransform!;
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.SizeDelta = Vector2.Zero;
            var label = rt.GameObject.AddComponent<TextLabel>();
            label.FontSize = 10;
            label.Align = TextAlign.MiddleLeft;
            return label;
        }

        /// <summary>
        /// The point lies inside the field, which covers 100 to 204 across and 100 to 140 up.
        /// </summary>
        public void Click() => UI.E.Tap(new(150, 120));

        /// <summary>Plays a script, one step a frame: plain text is typed, {Key} presses a key.</summary>
        public void Play(string script)
        {
            // Splits the script into {Key} parts and runs of other text. For example, abc{Left}x
            // gives three steps: type abc, press Left, type x.
            foreach (Match m in Regex.Matches(script, @"\{(\w+)\}|[^{]+"))
            {
                // Group 1 matches only for a key in braces. Enum.Parse throws on a name that Key
                // lacks, so a misspelt script fails loudly.
                if (m.Groups[1].Success) UI.E.Press(Enum.Parse<Key>(m.Groups[1].Value));
                else UI.E.Type(m.Value);
                UI.E.Frame();
            }
        }

        public void Dispose() => UI.Dispose();
    }

    /// <summary>
    /// The columns are script, character limit (0 for none), expected text and expected caret. With
    /// limit 4, xyz typed before ab has room for only two characters, giving xyab with the caret at
    /// 2. Backspace at the start and Right at the end do nothing, and the tab and control character
    /// are dropped.
    /// </summary>
    [Theory]
    [InlineData("abc", 0, "abc", 3)]
    [InlineData("abc{Backspace}d", 0, "abd", 3)]
    [InlineData("abc{Left}{Left}{Delete}", 0, "ac", 1)]
    [InlineData("ab{Left}{Backspace}{Backspace}", 0, "b", 0)]
    [InlineData("abc{Home}x{End}y", 0, "xabcy", 5)]
    [InlineData("ab{Right}{Right}{Delete}", 0, "ab", 2)]
    [InlineData("abcdef", 4, "abcd", 4)]
    [InlineData("ab{Home}xyz", 4, "xyab", 2)]
    [InlineData("a\tb\u0001c", 0, "abc", 3)]
    public void TypingAndEditingKeysChangeTheText(string script, int limit, string expected, int caret)
    {
        using var f = new Field(limit);
        f.Click();
        f.Play(script);
        Assert.Equal(expected, f.Input.Text);
        Assert.Equal(caret, f.Input.CaretPosition);
        // The last change event must carry the final text; the fallback covers a script that
        // raises no change.
        Assert.Equal(expected, f.Changes.LastOrDefault() ?? "");
        // The field is still focused, so no edit has ended.
        Assert.Empty(f.Ends);
    }

    [Fact]
    public void KeysReachOnlyAFocusedInteractableField()
    {
        using var f = new Field();
        f.Play("typed before focus");
        Assert.Equal("", f.Input.Text);

        f.Input.Interactable = false;
        // A click on a field that is not interactable must not give it focus, so the keys that
        // follow go nowhere.
        f.Click();
        f.Play("abc");
        Assert.False(f.Input.IsFocused);
        Assert.Equal("", f.Input.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EnterOrAPressElsewhereEndsTheEditOnce(bool enter)
    {
        using var f = new Field();
        f.Click();
        f.Play("Ann");
        if (enter) f.Play("{Enter}");
        else f.UI.E.Tap(new(800, 800));
        // Focus is already gone, so this typing must not alter the text and the second Enter must
        // not raise another end event.
        f.Play("more{Enter}");

        Assert.False(f.Input.IsFocused);
        Assert.Equal(new[] { "Ann" }, f.Ends);
        Assert.Equal("Ann", f.Input.Text);
    }

    [Fact]
    public void TypedTagsAreShownLiterally()
    {
        using var f = new Field();
        f.Click();
        f.Play("<color=red>x</color>");
        // Keeps text commands only, as the field's background and caret are images. The typed
        // string is exactly 20 characters, so it fits without scrolling.
        var drawn = f.UI.Collect()[0].Commands.Where(c => c.Kind == UICommandKind.Text).Select(c => c.Text);
        Assert.Equal(new[] { "<color=red>x</color>" }, drawn);
        Assert.Equal("<color=red>x</color>", f.Input.Text);
    }

    [Fact]
    public void AMaskedFieldDrawsOnlyTheMaskAndKeepsTheTypedText()
    {
        using var f = new Field();
        f.Input.MaskCharacter = '*';
        f.Click();
        f.Play("secret-token-0123456789{Left}");
        var drawn = f.UI.Collect()[0].Commands.Where(c => c.Kind == UICommandKind.Text).Select(c => c.Text).Single();
        // The typed text has 23 characters, but the label has room for 20, so that many mask
        // characters are drawn. Text and change events keep the real characters.
        Assert.Equal(new string('*', 20), drawn);
        Assert.Equal("secret-token-0123456789", f.Input.Text);
        Assert.Equal("secret-token-0123456789", f.Changes[^1]);
    }

    [Fact]
    public void TheShownTextScrollsToKeepTheCaretInView()
    {
        using var f = new Field();
        f.Click();
        f.Play("abcdefghijklmnopqrstuvwxyz");
        // The caret is after the 26th letter, so the view holds the last 20, starting at g.
        Assert.Equal("ghijklmnopqrstuvwxyz", f.Label.Text);
        f.Play("{Home}");
        Assert.Equal("abcdefghijklmnopqrst", f.Label.Text);
        f.Play("{End}{Backspace}{Backspace}");
        // Two deletions leave 24 letters. The view moves back to start at e, so it stays full
        // instead of showing 18 letters.
        Assert.Equal("efghijklmnopqrstuvwx", f.Label.Text);
    }

    [Fact]
    public void ThePlaceholderShowsOnlyWhileEmptyAndTheCaretOnlyWhileFocused()
    {
        using var f = new Field();
        // Looks the caret image up afresh on each call, because it may not exist before the field
        // is first focused.
        var caret = () => f.Label.GetComponentInChildren<Image>();
        Assert.True(f.Placeholder.Enabled);
        // Passes whether the caret image is missing or merely disabled.
        Assert.False(caret()?.Enabled ?? false);

        f.Click();
        Assert.True(caret()!.Enabled);
        f.Play("a");
        Assert.False(f.Placeholder.Enabled);
        // The caret blinks on real time: hidden in the second half-period, even with the game paused.
        Time.Scale = 0;
        f.UI.E.RunFor(0.6f);
        Assert.False(caret()!.Enabled);
        // Together with the 0.6 seconds before, this reaches the visible half of the next blink.
        f.UI.E.RunFor(0.5f);
        Assert.True(caret()!.Enabled);

        // Deleting the only letter brings the placeholder back, and Enter ends the focus, which
        // hides the caret whatever its blink phase.
        f.Play("{Backspace}{Enter}");
        Assert.True(f.Placeholder.Enabled);
        Assert.False(caret()!.Enabled);
    }
}
