/*
 * Checks the look and the clicks of a UIExtendButton under its three switches: isEnabled,
 * isGrayEnabled and Bright. The constructor builds one button with a face, a hidden icon and a
 * gold caption for each test, and Tap clicks it through real input while _clicks counts what got
 * through. Disabling and greying share one grey look but only disabling stops clicks, so the tests
 * read both colours and counter.
 */
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.UI;
using Mirelune.UI.Core;

namespace Mirelune.Game.Tests.UI.Widgets;

/// <summary>What disabling, greying and brightening do to a button's sprites and labels, and whether it still reacts.</summary>
public sealed class ButtonLookTests : IDisposable
{
    private static readonly Color Gold = new(1f, 0.8f, 0.2f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    private readonly WidgetScene _ui = new();
    private readonly UIExtendButton _button;
    private readonly UISprite _face;
    private readonly UISprite _icon;
    private readonly UILabel _caption;
    private int _clicks;

    /// <summary>
    /// The caption gets its colour before the button component is added and the first frames run,
    /// so Gold counts as the starting colour that the button later gives back.
    /// </summary>
    public ButtonLookTests()
    {
        _face = _ui.Widget<UISprite>("Button", width: 160, height: 60);
        _face.SpriteName = "Box";
        _face.SceneObject.AddComponent<UICollider>();
        _icon = _ui.Widget<UISprite>("Icon", _face.SceneObject, width: 20, height: 20);
        _icon.SpriteName = "Box";
        _icon.SceneObject.SetActive(false);   // inactive children are greyed too
        _caption = _ui.Widget<UILabel>("Caption", _face.SceneObject);
        _caption.Text = "OK";
        _caption.Color = Gold;
        _button = _face.SceneObject.AddComponent<UIExtendButton>();
        _button.OnClick.Add(() => _clicks++);
        _ui.Host.RunFrames(2);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Taps the middle of the button, then runs two frames so that the click is handled before the
    /// counter is read.
    /// </summary>
    private void Tap()
    {
        _ui.Input.Tap(_ui.Screen(0, 0));
        _ui.Host.RunFrames(2);
    }

    [Fact]
    public void Disabling_greys_sprites_and_labels_and_enabling_gives_back_the_colours_of_the_start()
    {
        _button.isEnabled = false;
        Assert.Equal((true, true, UIExtendButton.GreyLabel), (_face.IsGray, _icon.IsGray, _caption.Color));
        Tap();
        Assert.Equal(0, _clicks);

        _button.isEnabled = true;
        Assert.Equal((false, false, Gold), (_face.IsGray, _icon.IsGray, _caption.Color));
        Tap();
        Assert.Equal(1, _clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Setting_the_state_it_already_has_changes_nothing_not_even_a_recoloured_label(bool enabled)
    {
        if (!enabled) _button.isEnabled = false;
        _caption.Color = Red;
        // Amounts to GrayScale(enabled), the opposite of what the state would show. Applying the
        // look again would undo it: an enabled button would return to a gold caption and an
        // ungreyed face.
        _face.GrayScale(!enabled ? false : true);

        _button.isEnabled = enabled;

        Assert.Equal((Red, enabled), (_caption.Color, _face.IsGray));
    }

    [Fact]
    public void A_greyed_button_looks_disabled_but_still_reacts()
    {
        _button.isGrayEnabled = true;
        Assert.Equal((true, UIExtendButton.GreyLabel, true), (_face.IsGray, _caption.Color, _button.isEnabled));
        Tap();
        Assert.Equal(1, _clicks);

        _button.isGrayEnabled = false;
        Assert.Equal((false, Gold), (_face.IsGray, _caption.Color));
    }

    /// <summary>
    /// The grey look holds while either switch asks for it. Both orders of release are tried,
    /// because dropping one switch must not bring the colours back while the other still holds.
    /// </summary>
    [Fact]
    public void Greying_and_disabling_overlap_so_the_button_shows_its_colours_only_when_neither_holds()
    {
        _button.isGrayEnabled = true;
        _button.isEnabled = false;
        _button.isEnabled = true;
        Assert.Equal((true, UIExtendButton.GreyLabel), (_face.IsGray, _caption.Color));

        _button.isEnabled = false;
        _button.isGrayEnabled = false;
        Assert.Equal((true, UIExtendButton.GreyLabel), (_face.IsGray, _caption.Color));
        _button.isEnabled = true;
        Assert.Equal((false, Gold), (_face.IsGray, _caption.Color));
    }

    [Fact]
    public void Bright_lights_every_sprite_and_grey_wins_where_both_are_set()
    {
        // A blank 256 by 256 page at four bytes a pixel. It is registered before any drawing so
        // that bright and grey variants can be made from it; the test compares texture objects,
        // not pixels.
        var pixels = new byte[256 * 256 * 4];
        UISprites.Variants.Register(_ui.Page, pixels);
        var normal = _ui.Draw()[0].Texture;

        _button.Bright = true;
        Assert.True(_face.IsBright && _icon.IsBright);
        var bright = _ui.Draw()[0].Texture;

        _button.Bright = false;
        _button.isGrayEnabled = true;
        var grey = _ui.Draw()[0].Texture;

        _button.Bright = true;
        var both = _ui.Draw()[0].Texture;

        Assert.NotSame(normal, bright);
        Assert.NotSame(normal, grey);
        Assert.NotSame(bright, grey);
        // Same compares references: with both switches on, the draw must use the very texture that
        // grey alone used.
        Assert.Same(grey, both);
    }
}
