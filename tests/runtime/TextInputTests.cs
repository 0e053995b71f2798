/*
 * Drives one text field through a headless UI scene. The constructor builds the field with a
 * collider for clicks and a child label for its text; each test then hands clicks, characters or
 * keys to the scene and runs frames so that the field takes them in. Results are read from the
 * field's value, selection and caret index, and from the sprite under the label that serves as the
 * caret. xUnit makes a new instance for each test, so focus and text do not carry over.
 */
using System.Numerics;
using Brixley.Runtime.Input;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;

namespace Brixley.Tests.Runtime;

/// <summary>The one-line text field, headless: the focus by click, typing at the caret, Backspace, the check of each character, and the caret it shows.</summary>
public sealed class TextInputTests : IDisposable
{
    private readonly UiTestScene _ui = new();
    private readonly TextInput _field;
    private readonly Label _label;

    public TextInputTests()
    {
        var obj = _ui.Sprite("Field", null, 0, 0, 400, 60).SceneObject;
        obj.AddComponent<UiCollider>();
        _label = _ui.Object("Text", obj).AddComponent<Label>();
        _field = obj.AddComponent<TextInput>();
        _ui.Frames(1);
    }

    public void Dispose() => _ui.Dispose();

    private void Type(string text)
    {
        _ui.App.Backend.TextForNextFrame = text;
        _ui.Frames(1);
    }

    /// <summary>
    /// Searched again on every read, and null while no child of the label has a sprite; a missing
    /// sprite and a disabled one both count as no caret.
    /// </summary>
    private Sprite? Caret => _label.SceneObject.Transform.Children.Select(c => c.SceneObject.GetComponent<Sprite>()).FirstOrDefault(s => s != null);

    [Fact]
    public void Typing_goes_in_only_after_a_click_on_the_field_and_stops_after_a_click_elsewhere()
    {
        Type("ab");
        Assert.Equal(string.Empty, _field.Value);

        _ui.Click(Vector2.Zero);
        Assert.True(_field.IsSelected);
        Type("ab");
        Type("c");
        Assert.Equal("abc", _field.Value);
        Assert.Equal("abc", _label.Text);
        Assert.Equal(3, _field.CaretIndex);

        _ui.Click(new Vector2(0, 300));
        Assert.False(_field.IsSelected);
        Type("d");
        Assert.Equal("abc", _field.Value);
    }

    [Fact]
    public void Backspace_takes_the_character_before_the_caret_and_does_nothing_on_an_empty_field()
    {
        _ui.Click(Vector2.Zero);
        Type("\b");
        Assert.Equal(string.Empty, _field.Value);
        // Characters of one frame are taken in order: four letters go in, then two backspaces
        // leave "to".
        Type("town\b\b");
        Assert.Equal("to", _field.Value);
        Assert.Equal(2, _field.CaretIndex);
        // A character outside the basic plane goes as one.
        Type("😀\b");
        Assert.Equal("to", _field.Value);
    }

    [Fact]
    public void Each_typed_character_passes_the_check_and_the_limit()
    {
        // A '\0' from the check drops the character, and a dropped one does not use up the limit:
        // a, b, ] and c fill the four places and "def" is cut off.
        _field.Validator = (_, _, c) => c == '[' ? '\0' : c;
        _field.CharacterLimit = 4;
        _ui.Click(Vector2.Zero);
        Type("a[b]cdef");
        Assert.Equal("ab]c", _field.Value);
    }

    [Fact]
    public void The_caret_shows_while_focused_after_the_text_and_goes_with_the_focus()
    {
        _field.Value = "abc";
        Assert.True(Caret is not { Enabled: true });
        _ui.Click(Vector2.Zero);
        _ui.Frames(1);
        var caret = Caret;
        Assert.NotNull(caret);
        Assert.True(caret.Enabled);
        var atEnd = caret.Transform.LocalPosition.X;
        _ui.App.Backend.KeysForNextFrame.Add(Key.Home);
        _ui.Frames(1);
        Assert.Equal(0, _field.CaretIndex);
        Assert.True(Caret!.Transform.LocalPosition.X < atEnd);
        _ui.App.Backend.KeysForNextFrame.Add(Key.Escape);
        _ui.Frames(1);
        Assert.False(_field.IsSelected);
        Assert.False(Caret!.Enabled);
    }
}
