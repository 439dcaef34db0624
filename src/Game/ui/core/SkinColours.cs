namespace Mirelune.UI.Core;

/// <summary>
/// The interface skin's colours that its sprites do not carry: inks, the golds of names, amounts and prices, lights,
/// and the shades laid over screens and cards. Where two screens share a colour they share its name; one close to
/// another is a colour of its own, kept as the screen was drawn.
/// </summary>
public static class SkinColours
{
    // ---------------------------------------------------------------- ink on the light plates and bubbles
    /// <summary>Brown ink on the light plates: the player's level, a reward's line.</summary>
    public static readonly Color Ink = new(0.3f, 0.18f, 0.08f);

    /// <summary>What the player types, on the input fields' paper.</summary>
    public static readonly Color InputInk = new(0.16f, 0.12f, 0.1f);

    /// <summary>The lobby hero talk's lines in their bubbles.</summary>
    public static readonly Color BubbleInk = new(0.2f, 0.14f, 0.1f);

    /// <summary>The battle's speech bubble.</summary>
    public static readonly Color DialogInk = new(0.15f, 0.12f, 0.1f);

    /// <summary>The hero detail's stat captions and values on their plates.</summary>
    public static readonly Color CaptionInk = new(0.35f, 0.22f, 0.1f), ValueInk = new(0.2f, 0.12f, 0.05f);

    /// <summary>The small money caption on a yellow price button.</summary>
    public static readonly Color ButtonInk = new(0.45f, 0.3f, 0.1f);

    // ---------------------------------------------------------------- text on the dark window
    /// <summary>A hint under a window's content.</summary>
    public static readonly Color Hint = new(0.85f, 0.82f, 0.72f);

    /// <summary>A hero's or an item's name shown large, and the shop's ad-removal line.</summary>
    public static readonly Color NameGold = new(1f, 0.9f, 0.6f);

    /// <summary>An amount that stands out: the daily reward's day, the raised ticket cap, the player's name as it will be.</summary>
    public static readonly Color AmountGold = new(1f, 0.86f, 0.45f);

    /// <summary>A card's level or grade on its plate.</summary>
    public static readonly Color CardGold = new(1f, 0.93f, 0.6f);

    /// <summary>The gold a hero sells or levels up for.</summary>
    public static readonly Color HeroGoldPrice = new(1f, 0.86f, 0.4f);

    /// <summary>The gold an item sells or enchants for.</summary>
    public static readonly Color ItemGoldPrice = new(1f, 0.88f, 0.4f);

    /// <summary>The price on the purchase question.</summary>
    public static readonly Color BuyPrice = new(1f, 0.9f, 0.55f);

    /// <summary>Jewels and magic stones as prices.</summary>
    public static readonly Color JewelPrice = new(0.6f, 0.9f, 1f), StonePrice = new(0.8f, 0.7f, 1f);

    /// <summary>An offer's countdown.</summary>
    public static readonly Color Countdown = new(1f, 0.92f, 0.7f);

    /// <summary>The "sold out" plate's words.</summary>
    public static readonly Color SoldOut = new(1f, 0.55f, 0.45f);

    /// <summary>A stat that rises, and the chance an enchanting adds.</summary>
    public static readonly Color Better = new(0.55f, 0.9f, 0.55f);

    /// <summary>The tutorial start popup's call to tap.</summary>
    public static readonly Color TapToStart = new(0.75f, 0.9f, 1f);

    // ---------------------------------------------------------------- lights
    /// <summary>The light behind a reveal card, dark until the reveal brings it up.</summary>
    public static readonly Color RevealLight = new(1f, 0.92f, 0.55f, 0f);

    /// <summary>The gacha's light behind its large picture.</summary>
    public static readonly Color GachaGlow = new(0.75f, 0.6f, 1f, 0.55f);

    /// <summary>The light behind the hero detail's picture.</summary>
    public static readonly Color PreviewGlow = new(1f, 0.9f, 0.6f, 0.55f);

    /// <summary>The enchant result's light.</summary>
    public static readonly Color EnchantGlow = new(1f, 0.85f, 0.4f, 0.9f);

    /// <summary>The title's light behind its logo.</summary>
    public static readonly Color TitleGlow = new(1f, 0.88f, 0.45f, 0.9f);

    /// <summary>A gacha card's burst as it turns.</summary>
    public static readonly Color BurstGold = new(1f, 0.9f, 0.45f);

    /// <summary>The gold an enchanted item's grade flares to.</summary>
    public static readonly Color GradeFlare = new(1f, 0.55f, 0.1f);

    // ---------------------------------------------------------------- grounds and shades
    /// <summary>What the loading screens' cameras clear to, and the lobby's.</summary>
    public static readonly Color LoadingGround = new(0.04f, 0.05f, 0.1f), LobbyGround = new(0.06f, 0.07f, 0.1f);

    /// <summary>The dimmers of the screens that end a battle (the defeat and the infinite result; the victory a little deeper) and of the enchant result.</summary>
    public static readonly Color ResultDim = new(0.02f, 0.02f, 0.06f, 0.8f), DeepDim = new(0.02f, 0.02f, 0.06f, 0.82f);

    /// <summary>The gacha's dimmer: the page under the reveal all but gone.</summary>
    public static readonly Color GachaDim = new(0.03f, 0.02f, 0.08f, 0.94f);

    /// <summary>The wait overlay's dimmer.</summary>
    public static readonly Color WaitDim = new(0.02f, 0.02f, 0.06f, 0.5f);

    /// <summary>The battle's start popup's dimmer, and the tutorial's.</summary>
    public static readonly Color StartDim = new(0f, 0f, 0f, 0.4f), TutorialStartDim = new(0f, 0f, 0f, 0.55f);

    /// <summary>A dimmer that shows nothing: it only takes the touches.</summary>
    public static readonly Color NoDim = new(0f, 0f, 0f, 0f);

    /// <summary>The item picker's shade over the screen (it has no dimmer), and the enchanting's over the list behind the flight.</summary>
    public static readonly Color PickerShade = new(0.02f, 0.02f, 0.06f, 0.35f), EnchantShade = new(0.02f, 0.02f, 0.08f, 0.78f);

    /// <summary>A selected card's shade: over a hero item's portrait, over an item card.</summary>
    public static readonly Color HeroSelectedShade = new(0.02f, 0.02f, 0.06f, 0.4f), ItemSelectedShade = new(0.02f, 0.02f, 0.06f, 0.45f);

    /// <summary>A hero the player's level does not allow yet.</summary>
    public static readonly Color LockedShade = new(0.03f, 0.03f, 0.08f, 0.62f);

    /// <summary>A hero a stage bars.</summary>
    public static readonly Color BarredShade = new(0.5f, 0.05f, 0.05f, 0.55f);

    /// <summary>An item card that cannot be chosen, and the back of one being chosen.</summary>
    public static readonly Color UnselectShade = new(0.05f, 0.05f, 0.1f, 0.55f), SelectingShade = new(0.1f, 0.45f, 0.15f, 0.35f);

    /// <summary>A reward row already taken.</summary>
    public static readonly Color TakenShade = new(0.05f, 0.05f, 0.08f, 0.45f);

    /// <summary>An offer sold out.</summary>
    public static readonly Color SoldOutShade = new(0.04f, 0.04f, 0.08f, 0.66f);

    /// <summary>A team tab still locked.</summary>
    public static readonly Color LockedTab = new(0.55f, 0.55f, 0.6f);
}
