/*
 * Checks text entry from the click that gives an InputField the keyboard to the ways an edit can
 * end. Fixture builds one field with its label and placeholder, records both of its events, and
 * puts a KeyProbe on the root to show which keys and movement still reach the game. Tests usually
 * call Focus first, because typing into an unfocused field does nothing, and then send text or
 * keys through the rig. The focused field is held in the static UiSystem.focused, so it is shared
 * by everything in the process.
 */
using LastCamp.Host;

namespace LastCamp.Host.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, so they cannot take the static focus from
/// each other.
/// </summary>
[Collection(SharedHostCollection.Name)]
public class UiInputFieldTests
{
    private sealed class Fixture
    {
        public readonly UiRig rig = new();
        public readonly InputField field;
        public readonly Text label;
        public readonly Text hint;
        public readonly List<string> changes = new();
        public readonly List<string> ends = new();
        public readonly KeyProbe probe;

        /// <summary>
        /// A limit of 0 means no limit, as the 16-letter case of the limit test shows.
        /// </summary>
        public Fixture(int limit = 0, ContentType type = ContentType.Standard)
        {
            var go = rig.At("Name", 100, 1000, 600, 100);
            go.Add(new Image());
            label = rig.At("Text", 0, 0, 600, 100, go.transform).Add(new Text());
            hint = rig.At("Placeholder", 0, 0, 600, 100, go.transform).Add(new Text { text = "Nickname" });
            field = go.Add(new InputField { textComponent = label, placeholder = hint, characterLimit = limit, contentType = type });
            field.onValueChanged.AddListener(changes.Add);
            field.onEndEdit.AddListener(ends.Add);
            probe = rig.Root.Add(new KeyProbe());
        }

        /// <summary>
        /// The point lies inside the field, which spans 100 to 700 across and 1000 to 1100 up.
        /// </summary>
        public void Focus() => rig.Click(200, 1050);

        /// <summary>Frames of typed text, separated by '|'.</summary>
        public void TypeFrames(string frames)
        {
            foreach (var f in frames.Split('|')) rig.Type(f);
        }
    }

    [Fact]
    public void ClickingGivesTheKeyboardAndHangulAndKanaAreTyped()
    {
        var f = new Fixture();
        f.rig.Type("ignored"); // not focused yet
        Assert.Equal("", f.field.text);

        f.Focus();
        Assert.Same(f.field, UiSystem.focused);
        Assert.True(f.field.isFocused);
        f.TypeFrames("가나|かな|Tom");

        Assert.Equal("가나かなTom", f.field.text);
        Assert.Equal("가나かなTom", f.label.displayText);
        // One change is raised per frame of typing, not per character, and it carries the whole
        // text so far.
        Assert.Equal(new[] { "가나", "가나かな", "가나かなTom" }, f.changes);
        Assert.Equal(7, f.field.caretPosition);
        Assert.False(f.hint.enabled);
    }

    /// <summary>
    /// The limit counts UTF-16 units. With a limit of 3, "a" takes one and the first emoji two, so
    /// the second is dropped; with a limit of 2 only one unit is left after "a", too few for a
    /// pair.
    /// </summary>
    [Theory]
    [InlineData(8, "가나다라마바사아자", "가나다라마바사아")]
    [InlineData(3, "ab|cd", "abc")]
    [InlineData(3, "ab|c|d", "abc")]
    [InlineData(0, "abcdefghijklmnop", "abcdefghijklmnop")]
    [InlineData(3, "a😀😀", "a😀")] // a pair that does not fit is left out whole
    [InlineData(2, "a😀", "a")]
    public void TheCharacterLimitStopsTyping(int limit, string frames, string expected)
    {
        var f = new Fixture(limit);
        f.Focus();
        f.TypeFrames(frames);
        Assert.Equal(expected, f.field.text);
    }

    /// <summary>
    /// A minus sign is accepted only at the very start and only once, so "1-2" gives 12 and "--5"
    /// gives -5. Rejected characters are skipped and the rest of the frame's text still goes in.
    /// </summary>
    [Theory]
    [InlineData(ContentType.IntegerNumber, "-12a3", "-123")]
    [InlineData(ContentType.IntegerNumber, "1-2", "12")]
    [InlineData(ContentType.IntegerNumber, "--5", "-5")]
    [InlineData(ContentType.Alphanumeric, "ab가c!1 ", "abc1")]
    [InlineData(ContentType.Alphanumeric, "x😀y", "xy")]
    [InlineData(ContentType.Standard, "a b!가ア😀", "a b!가ア😀")]
    [InlineData(ContentType.Standard, "a\tb\nc\u0007", "abc")] // control characters never go in
    public void TheContentTypeFiltersTypedCharacters(ContentType type, string typed, string expected)
    {
        var f = new Fixture(type: type);
        f.Focus();
        f.rig.Type(typed);
        Assert.Equal(expected, f.field.text);
    }

    [Fact]
    public void NothingGoesBeforeTheMinusSign()
    {
        var f = new Fixture(type: ContentType.IntegerNumber);
        f.Focus();
        f.rig.Type("-5");
        f.rig.Key(KeyCode.Home);
        // With the caret at 0, both the digit and a second minus would land before the existing
        // sign, so both are refused.
        f.rig.Type("7-");
        Assert.Equal("-5", f.field.text);
        f.rig.Key(KeyCode.End);
        f.rig.Type("3");
        Assert.Equal("-53", f.field.text);
    }

    [Fact]
    public void BackspaceDeleteAndTheCaretKeysEditAroundTheCaret()
    {
        var f = new Fixture();
        f.Focus();
        f.rig.Type("abc");
        f.rig.Key(KeyCode.Backspace);
        Assert.Equal("ab", f.field.text);
        f.rig.Key(KeyCode.Left);
        f.rig.Key(KeyCode.Left);
        f.rig.Key(KeyCode.Left); // already at the start
        Assert.Equal(0, f.field.caretPosition);
        f.rig.Key(KeyCode.Backspace); // nothing before the caret
        // The caret is at 0, so this removes the "a" after it and leaves "b".
        f.rig.Key(KeyCode.Delete);
        Assert.Equal("b", f.field.text);
        f.rig.Type("가");
        Assert.Equal("가b", f.field.text);
        f.rig.Key(KeyCode.End);
        f.rig.Type("😀");
        f.rig.Key(KeyCode.Left); // over the whole pair
        // The text is "가b" plus a pair, 4 units long; one step left goes from 4 to 2, never to 3
        // in the middle of the pair.
        Assert.Equal(2, f.field.caretPosition);
        f.rig.Key(KeyCode.Right);
        f.rig.Key(KeyCode.Backspace); // removes the whole pair, never half of it
        Assert.Equal("가b", f.field.text);
        // Six entries only: moving the caret and the Backspace at the start changed nothing, so
        // they raised no event.
        Assert.Equal(new[] { "abc", "ab", "b", "가b", "가b😀", "가b" }, f.changes);
    }

    [Fact]
    public void EnterEndsTheEditAndIsNotAlsoSeenByTheGame()
    {
        var f = new Fixture();
        f.Focus();
        f.rig.Type("Tom");
        f.rig.Key(KeyCode.Enter);

        Assert.Equal(new[] { "Tom" }, f.ends);
        Assert.Null(UiSystem.focused);
        Assert.False(f.field.isFocused);
        Assert.DoesNotContain(KeyCode.Enter, f.probe.seen);
        f.rig.Type("more");
        Assert.Equal("Tom", f.field.text);

        f.Focus(); // pressed again: it takes the keyboard back
        f.rig.Type("!");
        Assert.Equal("Tom!", f.field.text);
    }

    [Fact]
    public void EscapeRestoresTheTextItStartedWith()
    {
        var f = new Fixture();
        f.field.text = "Tom";
        // Setting the text from code raised a change of its own, which must not be counted with
        // those of the edit.
        f.changes.Clear();
        f.Focus();
        f.rig.Type("my");
        f.rig.Key(KeyCode.Escape);

        Assert.Equal("Tom", f.field.text);
        Assert.True(f.field.wasCanceled);
        // A cancelled edit still raises onEndEdit, with the restored text; wasCanceled is what
        // tells it apart from a confirmed one.
        Assert.Equal(new[] { "Tom" }, f.ends);
        Assert.Equal(new[] { "Tommy", "Tom" }, f.changes);
        Assert.DoesNotContain(KeyCode.Escape, f.probe.seen); // not the back key this time

        f.rig.Key(KeyCode.Escape);
        Assert.Contains(KeyCode.Escape, f.probe.seen); // without a focused field it is
    }

    [Fact]
    public void PressingElsewhereEndsTheEdit()
    {
        var f = new Fixture();
        f.Focus();
        f.rig.Type("가나다");
        // This point is outside the field, so the press itself takes the keyboard away.
        f.rig.Click(900, 300);
        Assert.Equal(new[] { "가나다" }, f.ends);
        Assert.Null(UiSystem.focused);
    }

    [Fact]
    public void TypingDoesNotSteer()
    {
        var f = new Fixture();
        // W stays held through the whole test, so only the focus decides whether the probe sees
        // movement.
        f.rig.Input.SetKey(KeyCode.W, true);
        f.rig.Host.Frame();
        Assert.NotEqual(System.Numerics.Vector2.Zero, f.probe.lastMove);
        f.Focus();
        f.rig.Type("w");
        Assert.Equal(System.Numerics.Vector2.Zero, f.probe.lastMove);
        f.rig.Key(KeyCode.Enter);
        // A further frame lets the probe read the movement again now that the field has let go.
        f.rig.Host.Frame();
        Assert.NotEqual(System.Numerics.Vector2.Zero, f.probe.lastMove);
    }

    [Fact]
    public void TextSetByCodeFollowsTheRulesAndShowsThePlaceholderWhenEmpty()
    {
        var f = new Fixture(limit: 4, type: ContentType.IntegerNumber);
        Assert.True(f.hint.enabled);
        f.field.text = "12a345";
        // Filtered characters do not use up the limit: "12a345" loses the letter and is then cut
        // to four digits. Cutting first would have left only "123".
        Assert.Equal("1234", f.field.text);
        Assert.False(f.hint.enabled);
        // Skips the change event but still brings the placeholder back.
        f.field.SetTextWithoutNotify("");
        Assert.True(f.hint.enabled);
        Assert.Equal(new[] { "1234" }, f.changes);
        f.field.text = null!;
        Assert.Equal("", f.field.text);
    }

    [Fact]
    public void SelectAndDeactivateWorkFromCodeAndANonInteractableFieldStaysShut()
    {
        var f = new Fixture();
        f.field.Select();
        Assert.Same(f.field, UiSystem.focused);
        f.rig.Type("ab");
        f.field.DeactivateInputField();
        Assert.Equal(new[] { "ab" }, f.ends);

        f.field.interactable = false;
        // The click lands on the field, but a field that is not interactable does not take the
        // focus.
        f.Focus();
        f.rig.Type("cd");
        Assert.Null(UiSystem.focused);
        Assert.Equal("ab", f.field.text);
    }

    [Fact]
    public void HidingTheFieldEndsTheEdit()
    {
        var f = new Fixture();
        f.Focus();
        f.rig.Type("x");
        // The edit ends inside this call; no frame runs before the checks.
        f.field.gameObject.SetActive(false);
        Assert.Equal(new[] { "x" }, f.ends);
        Assert.Null(UiSystem.focused);
    }
}
