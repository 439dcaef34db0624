/*
 * Turns a sprite name into a finished image by drawing it in code with SkiaSharp. Paint tries an
 * exact match in its switch first, then a few name patterns whose last part carries a colour,
 * state or number, and gives null when neither fits. The shape helpers (Icon, Box, Emblem, Notice
 * and the like) wrap a drawing callback and end in Sprite, which hands it to Raster.Draw; only the
 * two sequence patterns go to SequenceArt instead. Icon callbacks draw in scaled units around (0,
 * 0), while Box and plain Sprite callbacks draw in pixels from the top left corner, so a drawing
 * routine fits only the space it was written for. The class keeps no fields, so sprites can be
 * painted in any order.
 */
using System.Numerics;
using Mirelune.AssetBaker.Content;
using Mirelune.AssetBaker.Drawing;
using Mirelune.AssetBaker.Packing;
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;
using static Mirelune.AssetBaker.Drawing.UiPainter;

namespace Mirelune.AssetBaker.Art;

/// <summary>
/// The fixed interface and battle sprites, by name. A name of the fixed list without a picture here is left out of
/// its bundle with a warning, and the sprite coverage test then names it with every other missing one.
/// </summary>
internal static class UiArt
{
    /// <summary>The sprite for a fixed name, or null when no picture is known for it.</summary>
    public static SpriteImage? Paint(string name)
    {
        // Only the patterns after the switch read these pieces. Split gives at least one piece,
        // but a short name such as "Ok" gives just that one, so every index into parts below needs
        // a length or prefix test before it.
        var parts = name.Split('_');
        // Matching is exact and case-sensitive, so a key must keep its spelling even where it
        // looks odd: "Ch_Bar_Tanker_UI" and "CH_Bar_Base_Tanker_UI" differ in the case of their
        // second letter. A key changed by one character falls through to the patterns and usually
        // ends as null rather than as an error.
        switch (name)
        {
            // ---- currencies and lobby
            case "Lobby_Gold_Gold": return Icon(name, c => CoinStack(c));
            // The grey variants repeat the coloured call with grey: true, at the same position and
            // size. Move or resize one of a pair and the other has to follow, or the picture jumps
            // when one replaces the other.
            case "Lobby_Gold_Grey": return Icon(name, c => CoinStack(c, grey: true));
            case "Lobby_Jewel_Jewel": return Icon(name, c => Jewel(c, 0, 0, 20));
            case "Lobby_Jewel_Grey": return Icon(name, c => Jewel(c, 0, 0, 20, grey: true));
            case "Lobby_MagicStone_MagicStone": return Icon(name, c => Crystal(c, 0, 0, 22));
            case "Lobby_MagicStone_Grey": return Icon(name, c => Crystal(c, 0, 0, 22, grey: true));
            case "Lobby_DailyLoginBase01": return Box(name, 104, 120, new Vector4(24), c => Panel(c, new SKRect(4, 4, 100, 116), Parchment, Gold, 14, ornate: true));
            case "Lobby_DailyReward_QuesMark01": return Icon(name, c => { Circle(c, 0, 0, 22, Hex(0x9058D0), 2); Lettering.Text(c, "?", 0, 0, 26, Parchment, 0.28f); });
            case "Lobby_MissionCheckMark02": return Icon(name, c => { Circle(c, 0, 0, 22, Hex(0x4CB85A), 2); Check(c, White, 0.9f); });
            case "Lobby_Story_icon01": return Icon(name, c => Book(c, Hex(0x3E7AC0)));
            case "Lobby_Special_icon01": return Icon(name, c => { Crystal(c, 0, 4, 16); StarIcon(c, 0, -18, 8, Gold); });
            case "Lobby_Reward_icon01": return Icon(name, c => Chest(c, Hex(0x9A6A3E), Gold, glow: true));
            case "Lobby_Infinity_icon01": return Icon(name, c => InfinityMark(c, Hex(0xE0604A)));
            case "Lobby_Tutorial_icon01": return Icon(name, c => Scroll(c, Parchment));

            // ---- dungeon page
            case "GameDungeon_Bar_Stroy01": return Bar(name, Hex(0x3E6AB0));
            case "GameDungeon_Bar_Special01": return Bar(name, Hex(0x8050C0));
            case "GameDungeon_Bar_Reward01": return Bar(name, Hex(0xC89030));
            case "GameDungeon_Bar_Infinity01": return Bar(name, Hex(0xC04A3A));
            case "GameDungeon_Bar_Tutorial": return Bar(name, Hex(0x4A9A5A));
            // Each emblem repeats the colour of the dungeon bar for the same mode, for example
            // 0x3E6AB0 here and on the story bar. The values are written out twice, so a recolour
            // has to touch both cases.
            case "Dungeon_Story": return Emblem(name, Hex(0x3E6AB0), c => Book(c, Hex(0x3E7AC0)));
            case "Dungeon_Special": return Emblem(name, Hex(0x8050C0), c => Crystal(c, 0, 0, 18));
            // This scale multiplies with the 0.72 that Emblem has already applied, so the chest is
            // drawn at 0.8 × 0.72 = 0.576 of its icon size. No Save is needed here because Emblem
            // restores the canvas after the callback.
            case "Dungeon_Reward": return Emblem(name, Hex(0xC89030), c => { c.Scale(0.8f); Chest(c, Hex(0x9A6A3E), Gold, false); });
            case "Dungeon_Infinitie": return Emblem(name, Hex(0xC04A3A), c => { c.Scale(0.85f); InfinityMark(c, Hex(0xFFB04A)); });
            case "Dungeon_Tutorial": return Emblem(name, Hex(0x4A9A5A), c => { c.Scale(0.85f); Scroll(c, Parchment); });
            case "Dungeon_homebutton01": return Emblem(name, Navy, c => { c.Scale(0.9f); Castle(c, Hex(0xC8C0B4), Hex(0x3E6AB0)); });
            case "Setting_topbar_Dungeon01": return Icon(name, c => Castle(c, Hex(0xC8C0B4), Hex(0xC04A3A)));
            case "Dungeon_GoldDouble01": return Badge(name, Hex(0xE0A830), "x2");
            case "Dungeon_MagicStoneDouble01": return Badge(name, Hex(0x7A7CF0), "x2");
            case "Dungeon_ExpDouble01": return Badge(name, Hex(0x4CB85A), "x2");
            case "Dungeon_JewelDouble02": return Badge(name, Hex(0xF0508A), "x2");
            case "Dungeon_Exp_Text01": return Badge(name, Hex(0x4CB85A), "EXP");
            case "LSword06": return Icon(name, c => ItemPainter.Blade(c, Hex(0xB8E4F8), Hex(0x7CF0FF), curved: false), 0.8f);
            // The four clear stars share one shape and differ in colour alone, except that the
            // last also gets a glow, drawn first so that it stays behind the star.
            case "GameDungeon_Mark_ClearStar01_03": return Icon(name, c => StarIcon(c, 0, 0, 22, Hex(0xC58E4E)), 1f, 40);
            case "GameDungeon_Mark_ClearStar04_06": return Icon(name, c => StarIcon(c, 0, 0, 22, Hex(0xD0D8E4)), 1f, 40);
            case "GameDungeon_Mark_ClearStar07_09": return Icon(name, c => StarIcon(c, 0, 0, 22, Hex(0xF2C440)), 1f, 40);
            case "GameDungeon_Mark_ClearStar10_12": return Icon(name, c => { Glow(c, 0, 0, 24, Alpha(Hex(0xFF7AD0), 0.6f)); StarIcon(c, 0, 0, 22, Hex(0xFF8AD8)); }, 1f, 40);
            case "GameDungeon_Mark_Easy": return Difficulty(name, 1, false);
            case "GameDungeon_Mark_Normal": return Difficulty(name, 2, false);
            case "GameDungeon_Mark_Hard": return Difficulty(name, 3, false);
            case "GameDungeon_Mark_Hardcore": return Difficulty(name, 4, false);
            // The number in a cleared mark's name is one higher than the level passed: Clear02 is
            // level 1 and Clear05 is level 4. The level only picks the shield's colour here, since
            // a cleared mark shows a check instead of stars.
            case "GameDungeon_Mark_Clear02": return Difficulty(name, 1, true);
            case "GameDungeon_Mark_Clear03": return Difficulty(name, 2, true);
            case "GameDungeon_Mark_Clear04": return Difficulty(name, 3, true);
            case "GameDungeon_Mark_Clear05": return Difficulty(name, 4, true);
            case "GameResult_ClearMark": return Stamp(name, "CLEAR", Hex(0xF2C440), true);
            case "GameResult_Failed": return Stamp(name, "FAILED", Hex(0x8A8E9A), false);

            // ---- hero and item cards
            case "Ch_Bar_Tanker_UI": return JobBar(name, "TANKER");
            case "Ch_Bar_Dealer_UI": return JobBar(name, "DEALER");
            case "Ch_Bar_Sub_UI": return JobBar(name, "SUB");
            case "Ch_Band_Tanker_UI": return JobBand(name, "TANKER");
            case "Ch_Band_Dealer_UI": return JobBand(name, "DEALER");
            case "Ch_Band_Sub_UI": return JobBand(name, "SUB");
            case "Ch_Icon_Tanker_UI": return Icon(name, c => JobIcon(c, "TANKER"), 1f, 48);
            case "Ch_Icon_Dealer_UI": return Icon(name, c => JobIcon(c, "DEALER"), 1f, 48);
            case "Ch_Icon_Sub_UI": return Icon(name, c => JobIcon(c, "SUB"), 1f, 48);
            case "CH_Bar_Base_Tanker_UI": return CardBase(name, "TANKER");
            case "CH_Bar_Base_Dealer_UI": return CardBase(name, "DEALER");
            case "CH_Bar_Base_Sub_UI": return CardBase(name, "SUB");
            case "Hero_HeroCount_Max": return Fill(name, Hex(0xF2C440));
            case "Hero_HeroCount_NotMax": return Fill(name, Hex(0x4CB85A));
            case "Hero_Upgradegauge_Active": return Fill(name, Hex(0xF08A30));
            case "Hero_Upgradegauge_NotActive": return Fill(name, Hex(0x8A8E9A));
            case "Hero_UpgradeIcon": return Icon(name, c => { Glow(c, 0, 0, 30, Alpha(Hex(0xFFE070), 0.55f)); Circle(c, 0, 0, 21, Hex(0x3E9A4A), 2f); Arrow(c, Hex(0xFFD24A), 0, 0.95f); }, 1f, 48);
            // The digits in these names carry no order of their own: 02 maps to accessory, 03 to
            // weapon and 04 to armor. The name without a number passes null, which leaves the slot
            // without a ghost symbol.
            case "Ch_Bar_Item_U_02I": return Slot(name, ItemKind.Accessory);
            case "Ch_Bar_Item_U_03I": return Slot(name, ItemKind.Weapon);
            case "Ch_Bar_Item_U_04I": return Slot(name, ItemKind.Armor);
            case "Ch_Bar_Item_UI": return Slot(name, null);
            // These fixed names paint the normal state only. Other states are reached through the
            // UI_Button pattern below the switch, which takes the state from the name.
            case "GameItem_Enchant_CantselectButton01": return ButtonSprite(name, ButtonColor("Grey"), "Normal");
            case "Ok": return ButtonSprite(name, ButtonColor("Green"), "Normal");
            case "Close": return ButtonSprite(name, ButtonColor("Red"), "Normal");
            // Arrow's angle is in degrees, with 0 for the up mark, 180 for the down mark and -90
            // for the back button. The good and bad change marks both use 90 and are told apart by
            // colour alone.
            case "Item_PopupWIndow_Compare_ChangeGood01": return Icon(name, c => Arrow(c, Hex(0x4CB85A), 90), 1f, 40);
            case "Item_PopupWIndow_Compare_Changebad01": return Icon(name, c => Arrow(c, Hex(0xD8483E), 90), 1f, 40);
            case "Item_PopupWIndow_Compare_up01": return Icon(name, c => Arrow(c, Hex(0x4CB85A), 0), 1f, 40);
            case "Item_PopupWIndow_Compare_down01": return Icon(name, c => Arrow(c, Hex(0xD8483E), 180), 1f, 40);
            case "Item_PopupWIndow_Compare_even01": return Fill(name, Hex(0x8A8E9A));
            case "Item_PopupWIndow_Compare_even02": return Icon(name, c => { Round(c, new SKRect(-14, -8, 14, -2), 2, Hex(0xB8BCC8), 1.6f, false); Round(c, new SKRect(-14, 2, 14, 8), 2, Hex(0xB8BCC8), 1.6f, false); }, 1f, 40);
            case "GameSetting_SettingBox_04": return Box(name, 96, 96, new Vector4(28), c => Panel(c, new SKRect(4, 4, 92, 92), Parchment, Gold, 16));
            case "GameSetting_SettingBox_06": return Box(name, 96, 96, new Vector4(28), c => Panel(c, new SKRect(4, 4, 92, 92), Hex(0x3A4468), Hex(0x8A9AC8), 16));

            // ---- shop
            case "Shop_BuyAll_BuyButton01": return ButtonSprite(name, ButtonColor("Yellow"), "Normal");
            case "Shop_GachaBox_Normal": return Icon(name, c => Chest(c, Hex(0x9A6A3E), Hex(0xB8C2CC), false));
            case "Shop_GachaBox_Special": return Icon(name, c => Chest(c, Hex(0x4A6AA8), Hex(0xDCE8F4), true));
            case "Shop_GachaBox_Rare": return Icon(name, c => Chest(c, Hex(0x8A3A6A), Gold, true));
            case "Shop_GachaBox_VIP": return Icon(name, c => { Chest(c, Hex(0x3A2A4A), Hex(0xFFD24A), true); StarIcon(c, 0, -26, 8, Hex(0xFF8AD8)); });
            case "Shop_Gacha_Normal": return Icon(name, c => Scroll(c, Parchment));
            case "Shop_Gacha_Special": return Icon(name, c => { Glow(c, 0, 0, 24, Alpha(Hex(0x9AB8FF), 0.6f)); Circle(c, 0, -2, 16, Hex(0x8AC8FF), 2f); Round(c, new SKRect(-12, 12, 12, 20), 3, Hex(0x8A5A36), 1.8f, false); });
            case "Shop_Gacha_Item": return Icon(name, c => ItemPainter.Blade(c, Hex(0xDCE8F4), White, false), 0.75f);
            case "Shop_Gacha_VIP": return Icon(name, c => Crown(c));
            // Later shapes cover earlier ones, so the upper coin comes last: its centre is about
            // 17 units from the other two while the radii add up to 25, and it overlaps both.
            case "Shop_Gold_Part2": return Icon(name, c => { Coin(c, -10, 6, 12); Coin(c, 10, 6, 12); Coin(c, 0, -8, 13); });
            case "Shop_Gold_Part3": return Icon(name, c => { Chest(c, Hex(0x9A6A3E), Gold, true); Coin(c, -8, -20, 9); Coin(c, 8, -22, 9); });
            case "Shop_Jewel_Part2": return Icon(name, c => { Jewel(c, -9, 6, 12); Jewel(c, 9, 6, 12); Jewel(c, 0, -9, 13); });
            case "Shop_Jewel_Part3": return Icon(name, c => { Chest(c, Hex(0x6A3A5A), Hex(0xF0508A), true); Jewel(c, 0, -22, 10); });
            case "Shop_MagicStone_Part1": return Icon(name, c => { Crystal(c, -10, 4, 13); Crystal(c, 10, 6, 11); Crystal(c, 0, -4, 17); });
            // Save and Restore keep the shift and the 0.45 scale to the play symbol, so anything
            // added after it is again placed in icon units. The symbol's origin is one unit right
            // of the disc's centre at x = 12.
            case "Shop_ADS_Magicstone": return Icon(name, c => { Crystal(c, -6, 0, 18); Circle(c, 12, 12, 10, Hex(0xD8483E), 1.8f, false); c.Save(); c.Translate(13, 12); c.Scale(0.45f); Play(c, White); c.Restore(); });

            // ---- quests
            case "Main_Quest_QuestList_Base01": return Box(name, 128, 72, new Vector4(24), c => Panel(c, new SKRect(3, 3, 125, 69), Parchment, Hex(0xC8A060), 12));
            // A plain green panel: the row's own check mark says it is done, and one drawn in the sliced border would be
            // stretched over whatever stands at the row's right end.
            case "Main_Quest_QuestList_Base_complete01": return Box(name, 128, 72, new Vector4(24), c => Panel(c, new SKRect(3, 3, 125, 69), Hex(0xE4F2C8), Gold, 12));

            // ---- battle screen
            case "InGame_GameSpeed01": return Icon(name, c => { Circle(c, 0, 0, 22, Hex(0x4A5478), 2f); Lettering.Text(c, ">", 0, 0, 20, Hex(0xC8D0E0), 0.3f); });
            case "InGame_GameSpeed02": return Icon(name, c => { Glow(c, 0, 0, 28, Alpha(Hex(0xFFD24A), 0.5f)); Circle(c, 0, 0, 22, Hex(0xF2B935), 2f); Lettering.Text(c, ">>", 0, 0, 20, White, 0.3f); });
            // The scale comes after the disc so that only the pause symbol shrinks. It needs no
            // Save because nothing is drawn after it; a shape added behind it would shrink as
            // well.
            case "InGame_Pause": return Icon(name, c => { Circle(c, 0, 0, 22, Hex(0x3E8AE0), 2f); c.Scale(0.7f); Pause(c, Hex(0xF3E6C4)); });
            case "InGame_Item_Icon": return Icon(name, c => Chest(c, Hex(0x9A6A3E), Gold, false), 0.9f);
            case "InGame_SummonCharge": return Sprite(name, 64, 80, c => { Vertical(c, new SKRect(2, 2, 62, 78), 10, Alpha(Hex(0x9AE8FF), 0.6f), Alpha(Hex(0x3E8AE0), 0.5f)); c.DrawRoundRect(new SKRect(2, 2, 62, 78), 10, 10, StrokePaint(Alpha(Hex(0xCFF4FF), 0.8f), 2.4f)); });
            case "DontMove": return Notice(name, Hex(0xD8483E), c => { c.DrawCircle(0, 0, 15, StrokePaint(White, 4)); c.DrawLine(-10, 10, 10, -10, StrokePaint(White, 4)); });
            // The notices that pass true as the last argument of StatusPainter.Draw also pass a
            // smaller zoom and a downward shift of 12. The others keep Notice's own zoom, apart
            // from the vampiric one at 1.5. Keep the flag, zoom and shift together when changing
            // one of these.
            case "Berserker": return Notice(name, Hex(0xC8302A), c => StatusPainter.Draw(c, "BERSERK", 0.3f, 0, true), 0.55f, 12);
            case "Poison": return Notice(name, Hex(0x5A9A3A), c => StatusPainter.Draw(c, "POISON", 0.2f, 0, false));
            case "Stun": return Notice(name, Hex(0xB89A30), c => StatusPainter.Draw(c, "STUN", 0.1f, 0, false));
            case "Stone": return Notice(name, Hex(0x6A6870), c => StatusPainter.Draw(c, "STONE", 0, 0, true), 0.5f, 12);
            case "Silence": return Notice(name, Hex(0x4A6AA8), c => StatusPainter.Draw(c, "SILENCE", 0, 0, false));
            case "Confusion": return Notice(name, Hex(0x7A4AA8), c => StatusPainter.Draw(c, "CONFUSION", 0.2f, 0, false));
            case "DamageAbsorption": return Notice(name, Hex(0x2A8A7A), c => StatusPainter.Draw(c, "DAMAGEABSORPTION", 0.1f, 0, true), 0.62f, 12);
            case "BuffAbsorption": return Notice(name, Hex(0x3A5AA8), c => StatusPainter.Draw(c, "BUFFABSORPTION", 0.3f, 0, true), 0.62f, 12);
            case "DefenceUp": return Notice(name, Hex(0x3A6AB8), c => StatusPainter.Draw(c, "DEFENCEUP", 0, 0, false));
            case "DefenceDown": return Notice(name, Hex(0x5A5A70), c => StatusPainter.Draw(c, "DEFENCEDOWN", 0, 0, false));
            // The status key can't be derived from the sprite name: this one swaps the words to
            // DAMAGEIGNORE, the speed ones contain an underscore and the vampiric one ends in
            // _ICON. Each key is therefore written out by hand.
            case "IgnoreDamage": return Notice(name, Hex(0xB89A30), c => StatusPainter.Draw(c, "DAMAGEIGNORE", 0.1f, 0, true), 0.62f, 12);
            case "AttackUp": return Notice(name, Hex(0xC8503A), c => StatusPainter.Draw(c, "ATTACKUP", 0, 0, false));
            case "AttackDown": return Notice(name, Hex(0x5A5A70), c => StatusPainter.Draw(c, "ATTACKDOWN", 0, 0, false));
            case "SpeedUp": return Notice(name, Hex(0x3A9A4A), c => StatusPainter.Draw(c, "SPEED_UP", 0, 0, false));
            case "SpeedDown": return Notice(name, Hex(0x3A5A9A), c => StatusPainter.Draw(c, "SPEED_DOWN", 0, 0, false));
            case "CoolTimeDown": return Notice(name, Hex(0x3A9A4A), c => StatusPainter.Draw(c, "COOLTIMEDOWN", 0.1f, 0, false));
            case "CoolTimeUp": return Notice(name, Hex(0xA84A3A), c => StatusPainter.Draw(c, "COOLTIMEUP", 0.1f, 0, false));
            case "Vampiric": return Notice(name, Hex(0x8A1E3A), c => StatusPainter.Draw(c, "VAMPIRIC_ICON", 0, 0, false), 1.5f);

            // ---- skin
            case "UI_Panel_Base": return Box(name, 96, 96, new Vector4(30), c => Panel(c, new SKRect(4, 4, 92, 92), Navy, Gold, 18));
            case "UI_Panel_Dark": return Box(name, 64, 64, new Vector4(20), c => Panel(c, new SKRect(3, 3, 61, 61), NavyDark, Hex(0x4A5478), 12));
            case "UI_Panel_Light": return Box(name, 96, 96, new Vector4(30), c => Panel(c, new SKRect(4, 4, 92, 92), Parchment, Hex(0xC8A060), 18));
            case "UI_Panel_Title": return Box(name, 160, 56, new Vector4(40, 16, 40, 16), c => Ribbon(c, new SKRect(4, 6, 156, 50), Hex(0xC0403A)));
            case "UI_Popup_Frame": return Box(name, 128, 128, new Vector4(40), c => Panel(c, new SKRect(4, 4, 124, 124), Navy, Gold, 22, ornate: true));
            // Both strokes follow the same path, the wider dark one first. The gold then covers
            // the middle and leaves (5 - 2.6) / 2 = 1.2 pixels of outline on either side; in the
            // reverse order the gold would vanish.
            case "UI_Frame_Thin": return Box(name, 48, 48, new Vector4(14), c => { c.DrawRoundRect(new SKRect(3, 3, 45, 45), 10, 10, StrokePaint(Outline, 5)); c.DrawRoundRect(new SKRect(3, 3, 45, 45), 10, 10, StrokePaint(Gold, 2.6f)); });
            case "UI_Frame_Slot": return Box(name, 64, 64, new Vector4(20), c => { c.DrawRoundRect(new SKRect(3, 3, 61, 61), 12, 12, FillPaint(Hex(0x151827))); c.DrawRoundRect(new SKRect(3, 3, 61, 61), 12, 12, StrokePaint(Hex(0x4A5478), 3)); c.DrawRoundRect(new SKRect(3, 3, 61, 61), 12, 12, StrokePaint(Outline, 1.5f)); });
            // The inset of 4 is half the halo's width of 8, so the halo ends exactly at the
            // sprite's edge. A wider halo needs a larger inset, or its outer side is cut off.
            case "UI_Frame_Select": return Box(name, 64, 64, new Vector4(20), c => { c.DrawRoundRect(new SKRect(4, 4, 60, 60), 12, 12, StrokePaint(Alpha(Hex(0xFFE27A), 0.5f), 8)); c.DrawRoundRect(new SKRect(4, 4, 60, 60), 12, 12, StrokePaint(Hex(0xFFF2B0), 3)); });
            case "UI_Frame_Card": return Box(name, 64, 80, new Vector4(20), c => { c.DrawRoundRect(new SKRect(3, 3, 61, 77), 10, 10, StrokePaint(Outline, 6)); c.DrawRoundRect(new SKRect(3, 3, 61, 77), 10, 10, StrokePaint(Gold, 3)); });
            // The border is uneven because the bubble is: the tail hangs below the body and takes
            // more room than the plain top edge. A change to the shape in Bubble needs these four
            // values checked as well.
            case "UI_SpeechBubble": return Box(name, 96, 80, new Vector4(28, 32, 28, 24), c => Bubble(c));
            case "UI_Input_Field": return Box(name, 96, 48, new Vector4(18), c => { c.DrawRoundRect(new SKRect(3, 3, 93, 45), 10, 10, FillPaint(Hex(0xFAF4E4))); c.DrawRoundRect(new SKRect(3, 3, 93, 45), 10, 10, StrokePaint(Hex(0x8A7A5A), 2.4f)); c.DrawLine(14, 8, 82, 8, StrokePaint(Alpha(Outline, 0.2f), 3)); });
            case "UI_Tooltip": return Box(name, 64, 48, new Vector4(16), c => { c.DrawRoundRect(new SKRect(2, 2, 62, 46), 8, 8, FillPaint(Alpha(Hex(0x151827), 0.92f))); c.DrawRoundRect(new SKRect(2, 2, 62, 46), 8, 8, StrokePaint(Hex(0x8A9AC8), 1.6f)); });
            // Both states share one case, and the ending of the name decides which is drawn. The
            // pressed name also has the four parts of the UI_Button pattern below, so it must be
            // caught here, before that pattern would read "Close" as a colour.
            case "UI_Button_Close": case "UI_Button_Close_Pressed": return RoundButton(name, Hex(0xD8483E), name.EndsWith("Pressed"), c => Cross(c, White, 0.8f));
            case "UI_Button_Back": case "UI_Button_Back_Pressed": return RoundButton(name, Hex(0x3E8AE0), name.EndsWith("Pressed"), c => Arrow(c, White, -90, 0.75f));
            case "UI_Button_Plus": case "UI_Button_Plus_Pressed": return RoundButton(name, Hex(0x4CB85A), name.EndsWith("Pressed"), c => Lettering.Text(c, "+", 0, 0, 22, White, 0.3f));
            // The tab names also have four parts starting with UI_Button, so these exact cases
            // must win over the pattern after the switch, which would take "Tab" for a colour and
            // "On" for a state.
            case "UI_Button_Tab_On": return Box(name, 96, 56, new Vector4(24, 12, 24, 24), c => Tab(c, true));
            case "UI_Button_Tab_Off": return Box(name, 96, 56, new Vector4(24, 12, 24, 24), c => Tab(c, false));
            case "UI_Toggle_On": return Sprite(name, 80, 44, c => Toggle(c, true));
            case "UI_Toggle_Off": return Sprite(name, 80, 44, c => Toggle(c, false));
            case "UI_Check": return Icon(name, c => { Round(c, new SKRect(-18, -18, 18, 18), 6, Parchment, 2f, false); Check(c, Hex(0x4CB85A), 0.85f); }, 1f, 48);
            case "UI_Lock": return Icon(name, c => Lock(c, Hex(0xE8B840)));
            case "UI_NewMark": return Sprite(name, 64, 32, c => { Round(c, new SKRect(2, 3, 62, 29), 12, Hex(0xE0403A), 2f); Lettering.Text(c, "NEW", 32, 16, 14, White, 0.22f); });
            case "UI_Badge_Red": return Icon(name, c => Circle(c, 0, 0, 16, Hex(0xE0403A), 2.2f), 1f, 40);
            case "UI_Bar_Back": return Box(name, 64, 24, new Vector4(12, 0, 12, 0), c => Gauge(c, new SKRect(1, 1, 63, 23), default, trough: true));
            // Strokes only, with no fill, so whatever lies under the frame stays visible. The
            // canvas and border match UI_Bar_Back, so the two stretch alike when one is laid over
            // the other.
            case "UI_Bar_Frame": return Box(name, 64, 24, new Vector4(12, 0, 12, 0), c => { c.DrawRoundRect(new SKRect(1.5f, 1.5f, 62.5f, 22.5f), 11, 11, StrokePaint(Gold, 2.4f)); c.DrawRoundRect(new SKRect(0.5f, 0.5f, 63.5f, 23.5f), 12, 12, StrokePaint(Outline, 1.2f)); });
            case "UI_Gauge_Exp_Back": return Box(name, 64, 20, new Vector4(10, 0, 10, 0), c => Gauge(c, new SKRect(1, 1, 63, 19), default, trough: true));
            // The fill's rectangle is one pixel smaller on every side than the trough in
            // UI_Gauge_Exp_Back on the same 64 × 20 canvas, so a rim of the trough shows round it
            // when the two are stacked.
            case "UI_Gauge_Exp_Fill": return Box(name, 64, 20, new Vector4(10, 0, 10, 0), c => Gauge(c, new SKRect(2, 2, 62, 18), Hex(0x5AC8F0)));
            case "UI_Gauge_Cool": return Sprite(name, 64, 64, c => { c.DrawRoundRect(new SKRect(0, 0, 64, 64), 10, 10, FillPaint(Alpha(Hex(0x0A0C18), 0.7f))); });
            case "UI_Star_On": return Icon(name, c => StarIcon(c, 0, 0, 22, Hex(0xFFD24A)), 1f, 48);
            case "UI_Star_Off": return Icon(name, c => StarIcon(c, 0, 0, 22, Hex(0x4A4E64)), 1f, 48);
            case "UI_Star_Small": return Icon(name, c => StarIcon(c, 0, 0, 22, Hex(0xFFD24A)), 1f, 24);
            case "UI_Job_Tanker": return Icon(name, c => JobIcon(c, "TANKER"));
            case "UI_Job_Dealer": return Icon(name, c => JobIcon(c, "DEALER"));
            case "UI_Job_Sub": return Icon(name, c => JobIcon(c, "SUB"));
            case "UI_Job_Tower": return Icon(name, c => JobIcon(c, "TOWER"));
            case "UI_Icon_Gold": return Icon(name, c => Coin(c, 0, 0, 20));
            case "UI_Icon_Jewel": return Icon(name, c => Jewel(c, 0, 0, 20));
            case "UI_Icon_MagicStone": return Icon(name, c => Crystal(c, 0, 0, 22));
            case "UI_Icon_Ticket": return Icon(name, c => Ticket(c));
            case "UI_Icon_Exp": return Icon(name, c => { Circle(c, 0, 0, 20, Hex(0x4CB85A), 2); Lettering.Text(c, "EXP", 0, 0, 11, White, 0.22f); });
            case "UI_Icon_Settings": return Icon(name, c => Gear(c, Hex(0xC8D0E0)));
            case "UI_Icon_Sound_On": return Icon(name, c => Speaker(c, Hex(0xF3E6C4), true));
            case "UI_Icon_Sound_Off": return Icon(name, c => Speaker(c, Hex(0xA8A8B4), false));
            case "UI_Icon_Language": return Icon(name, c => Globe(c));
            case "UI_Icon_Achievement": return Icon(name, c => Trophy(c, Hex(0xF2C440)));
            case "UI_Icon_Quest": return Icon(name, c => Scroll(c, Parchment));
            case "UI_Icon_Leaderboard": return Icon(name, c => Podium(c));
            case "UI_Icon_Credits": return Icon(name, c => StarIcon(c, 0, 0, 20, Hex(0xFFD24A)));
            case "UI_Icon_Terms": return Icon(name, c => Book(c, Hex(0x6A5A8A)));
            case "UI_Icon_Mail": return Icon(name, c => Letter(c));
            case "UI_Icon_Video": return Icon(name, c => { Round(c, new SKRect(-20, -14, 20, 14), 5, Hex(0xD8483E), 2); c.Scale(0.6f); Play(c, White); });
            // Without the Restore, the second Translate would add to the first, -8 + 8 = 0, and
            // the down arrow would stand in the middle instead of on the right. The second arrow
            // needs no Save as it is the last thing drawn.
            case "UI_Icon_Sort": return Icon(name, c => { c.Save(); c.Translate(-8, 0); Arrow(c, Hex(0xC8D0E0), 0, 0.65f); c.Restore(); c.Translate(8, 0); Arrow(c, Hex(0xC8D0E0), 180, 0.65f); });
            case "UI_Icon_Info": return Icon(name, c => { Circle(c, 0, 0, 20, Hex(0x3E8AE0), 2); Lettering.Text(c, "I", 0, 0, 20, White, 0.25f); });
            case "UI_Icon_Warning": return Icon(name, c => { Poly(c, Hex(0xF2B935), 2f, P(0, -22), P(22, 18), P(-22, 18)); Lettering.Text(c, "!", 0, 4, 18, Outline, 0.25f); });
            case "UI_Icon_Pause": return Icon(name, c => Pause(c, Hex(0xF3E6C4)));
            case "UI_Icon_Play": return Icon(name, c => Play(c, Hex(0xF3E6C4)));
            case "UI_Icon_Weapon": return Icon(name, c => Sword(c, Hex(0xDCE2EA), Gold));
            case "UI_Icon_Armor": return Icon(name, c => Shield(c, Hex(0x3E6AB0), Gold));
            // Goes through the item painter with a look built on the spot, so this icon changes
            // whenever the painter's drawing of rings does. The 0.7 zoom gives the drawing a reach
            // of 40 units from the centre instead of 28.
            case "UI_Icon_Accessory": return Icon(name, c => ItemPainter.Item(c, new ItemLook(0, "Ring", "", ItemKind.Accessory, "NONE", 5)), 0.7f);
            case "UI_Icon_Hero": return Icon(name, c => HeroHead(c));
            case "UI_Menu_Hero": return Icon(name, c => HeroHead(c), 1.1f, 80);
            case "UI_Menu_Item": return Icon(name, c => Sword(c, Hex(0xDCE2EA), Gold), 1.1f, 80);
            case "UI_Menu_Dungeon": return Icon(name, c => Castle(c, Hex(0xC8C0B4), Hex(0xC04A3A)), 1.1f, 80);
            case "UI_Menu_Shop": return Icon(name, c => Chest(c, Hex(0x9A6A3E), Gold, false), 1.1f, 80);
            case "UI_Menu_Setting": return Icon(name, c => Gear(c, Hex(0xC8D0E0)), 1.1f, 80);
            case "UI_Menu_Slot_On": return Box(name, 96, 96, new Vector4(28), c => Panel(c, new SKRect(4, 4, 92, 92), Hex(0x3E5AA0), Hex(0xFFE27A), 18));
            case "UI_Menu_Slot_Off": return Box(name, 96, 96, new Vector4(28), c => Panel(c, new SKRect(4, 4, 92, 92), NavyDark, Hex(0x4A5478), 18));
            // The gradient starts at y = -10, above the canvas, so nearly all of the rounding at
            // the top corners is cut away and the bar sits flush with the edge it hangs from.
            // UI_BottomBar does the same at its lower end, running to y = 74 on a canvas 64 high.
            case "UI_TopBar": return Box(name, 128, 64, new Vector4(24, 24, 24, 8), c => { Vertical(c, new SKRect(0, -10, 128, 60), 12, Hex(0x3A4468), NavyDark); c.DrawLine(0, 58, 128, 58, StrokePaint(Gold, 3)); c.DrawLine(0, 61, 128, 61, StrokePaint(Outline, 2)); });
            case "UI_BottomBar": return Box(name, 128, 64, new Vector4(24, 8, 24, 24), c => { Vertical(c, new SKRect(0, 4, 128, 74), 12, Hex(0x3A4468), NavyDark); c.DrawLine(0, 5, 128, 5, StrokePaint(Gold, 3)); c.DrawLine(0, 2, 128, 2, StrokePaint(Outline, 2)); });
            case "UI_Background_Lobby": return Backdrop(name, Backdrops.Lobby);
            case "UI_Background_Title": return Backdrop(name, Backdrops.Title);
            case "UI_Background_Loading": return Backdrop(name, Backdrops.Loading);
            case "UI_Logo": return Sprite(name, 320, 128, c => Backdrops.Logo(c, 320, 128));
            case "UI_Title_Party": return Sprite(name, 640, 320, c => SlideArt.Party(c, 640, 320));
            // Drawn from back to front: glow, ribbon, text. LevelUpGlow undoes its own scaling, so
            // the ribbon and the lettering keep plain pixel coordinates.
            case "UI_LevelUp": return Sprite(name, 192, 96, c => { LevelUpGlow(c); Ribbon(c, new SKRect(8, 26, 184, 74), Hex(0xE0A030)); Lettering.Text(c, "LEVEL UP", 96, 50, 22, White, 0.22f); });
            case "UI_Loading_Dot": return Icon(name, c => Circle(c, 0, 0, 16, Hex(0xF3E6C4), 2f), 1f, 24);
            // Clear fills the whole bitmap without regard to any shape or edge, so the sprite is
            // one opaque colour and can be stretched to any size without a border.
            case "UI_Fade_Black": return Sprite(name, 16, 16, c => c.Clear(new SKColor(0, 0, 0, 255)));
            case "UI_White": return Sprite(name, 16, 16, c => c.Clear(SKColors.White));
            case "UI_Particle_Spark": return Icon(name, c => Sparkle(c, 0, 0, 24, White), 1f, 32);
            case "UI_Particle_Glow": return Icon(name, c => Glow(c, 0, 0, 24, White), 1f, 32);
            case "UI_Tutorial_Arrow": return Icon(name, c => Arrow(c, Hex(0xFFD24A), 180, 1.2f));
            // The wide dark ring comes first and the yellow one over it, which leaves (7 - 4) / 2
            // = 1.5 units of outline inside and outside. Tutorial_Circle_World repeats the same
            // drawing, so change both together.
            case "UI_Tutorial_Circle": return Icon(name, c => { c.DrawCircle(0, 0, 22, StrokePaint(Outline, 7)); c.DrawCircle(0, 0, 22, StrokePaint(Hex(0xFFD24A), 4)); }, 1f, 96);
            case "UI_Tutorial_Hand": return Icon(name, c => Hand(c, Hex(0xF4CCA4)));
            // The border covers the two ends only, 8 pixels each, so the round caps keep their
            // shape while the bar grows in length. The radius of 5 is half the bar's width of 10,
            // which makes the caps full half circles.
            case "UI_Scroll_Bar": return Box(name, 16, 48, new Vector4(0, 8, 0, 8), c => c.DrawRoundRect(new SKRect(3, 1, 13, 47), 5, 5, FillPaint(Alpha(Hex(0x151827), 0.7f))));
            case "UI_Scroll_Thumb": return Box(name, 16, 48, new Vector4(0, 8, 0, 8), c => Gauge(c, new SKRect(3, 1, 13, 47), Hex(0xC8D0E0)));
            case "UI_Divider": return Sprite(name, 128, 12, c => { c.DrawLine(6, 6, 122, 6, StrokePaint(Alpha(Gold, 0.9f), 2)); Sparkle(c, 64, 6, 6, Gold); });
            case "UI_Equipped_Badge": return Sprite(name, 64, 28, c => { Round(c, new SKRect(2, 2, 62, 26), 10, Hex(0x3E8AE0), 2f); Lettering.Text(c, "E", 32, 14, 14, White, 0.25f); });
            case "UI_Max_Badge": return Sprite(name, 64, 28, c => { Round(c, new SKRect(2, 2, 62, 26), 10, Hex(0xF2B935), 2f); Lettering.Text(c, "MAX", 32, 14, 13, White, 0.22f); });
            // Rotates about the canvas centre (64, 24), so plate and text tilt together. A plate
            // corner lies 58 across and 16 down from that centre, and at 8 degrees it reaches 58 ×
            // 0.139 + 16 × 0.990, about 23.9 of the 24 pixels available. A steeper tilt or a wider
            // plate needs a taller sprite.
            case "UI_SoldOut": return Sprite(name, 128, 48, c => { c.RotateDegrees(-8, 64, 24); Round(c, new SKRect(6, 8, 122, 40), 6, Alpha(Hex(0x8A8E9A), 0.95f), 2.4f, false); Lettering.Text(c, "SOLD OUT", 64, 24, 16, White, 0.22f); });
            // The star path is disposed when the callback ends, which is after Shape has drawn it.
            case "UI_Event_Badge": return Icon(name, c => { using var s = Star(0, 0, 22, 15, 10); Shape(c, s, Hex(0xE0403A), 2f); Lettering.Text(c, "!", 0, 0, 16, White, 0.3f); });
            case "UI_Glow": return Icon(name, c => Glow(c, 0, 0, 26, Alpha(Hex(0xFFF2B0), 0.95f)), 1.2f, 96);
            case "UI_Banner_Victory": return Sprite(name, 256, 96, c => { Glow(c, 128, 48, 100, Alpha(Hex(0xFFE27A), 0.5f)); Ribbon(c, new SKRect(8, 24, 248, 76), Hex(0xC0403A)); Lettering.Text(c, "VICTORY", 128, 50, 24, Hex(0xFFE27A), 0.22f); });
            case "UI_Banner_Defeat": return Sprite(name, 256, 96, c => { Ribbon(c, new SKRect(8, 24, 248, 76), Hex(0x4A4E64)); Lettering.Text(c, "DEFEAT", 128, 50, 24, Hex(0xC8C8D0), 0.22f); });
            // Passing a tint makes HeroHead draw a one-colour silhouette without eyes or plume, so
            // the empty portrait doesn't look like a particular hero.
            case "UI_Portrait_Empty": return Icon(name, c => { Round(c, new SKRect(-22, -22, 22, 22), 8, Hex(0x151827), 2f, false); c.Save(); c.Scale(0.7f); HeroHead(c, Alpha(Hex(0x4A5478), 1f)); c.Restore(); });
            case "UI_Castle_Deco": return Icon(name, c => Castle(c, Hex(0xC8C0B4), Hex(0x3E6AB0)), 1.6f, 128);

            // ---- battle
            case "HP_Gauge_PC": return Box(name, 48, 10, new Vector4(4, 0, 4, 0), c => Gauge(c, new SKRect(0.5f, 0.5f, 47.5f, 9.5f), Hex(0x5AD05A)));
            case "HP_Gauge_Monster": return Box(name, 48, 10, new Vector4(4, 0, 4, 0), c => Gauge(c, new SKRect(0.5f, 0.5f, 47.5f, 9.5f), Hex(0xE04848)));
            // The trough is 52 × 14 against 48 × 10 for the HP fills, so a centred fill leaves 2
            // pixels of it visible on every side. Resize the trough and the fills together to keep
            // that rim.
            case "HP_Gauge_Back": return Box(name, 52, 14, new Vector4(6, 0, 6, 0), c => Gauge(c, new SKRect(0.5f, 0.5f, 51.5f, 13.5f), default, trough: true));
            // Same canvas, rectangle and border as the two HP fills, so the trail lines up with
            // them exactly when drawn under or over one of them.
            case "HP_Gauge_Trail": return Box(name, 48, 10, new Vector4(4, 0, 4, 0), c => Gauge(c, new SKRect(0.5f, 0.5f, 47.5f, 9.5f), Hex(0xF4F0E0)));
            case "Cool_Gauge": return Box(name, 48, 6, new Vector4(3, 0, 3, 0), c => Gauge(c, new SKRect(0.5f, 0.5f, 47.5f, 5.5f), Hex(0x5AB8F0)));
            case "Job_Icon_Dealer": return Icon(name, c => JobIcon(c, "DEALER"), 1f, 32);
            case "Job_Icon_Sub": return Icon(name, c => JobIcon(c, "SUB"), 1f, 32);
            case "Job_Icon_Tanker": return Icon(name, c => JobIcon(c, "TANKER"), 1f, 32);
            case "Shadow_01": case "Shadow_02": case "Shadow_03": case "Shadow_04":
            {
                // The last digit of the name is the size step: '1' - '0' is 1, which gives a width
                // of 46 and a height of 23, and Shadow_04 gives 94 × 47. Only a single digit is
                // read. Since 30 and 16 are both even, w / 2 loses nothing to integer division.
                var size = name[^1] - '0';
                var w = 30 + size * 16;
                return Sprite(name, w, w / 2, c => ShadowBlob(c, w, w / 2));
            }
            // Translate comes before Scale, so the crown moves up a full 20 icon units; the other
            // way round the shift would shrink to 12. Both come after the skull, which stays at
            // full size.
            case "Boss_Icon": return Icon(name, c => { Skull(c, Hex(0xEDE6D6)); c.Translate(0, -20); c.Scale(0.6f); Crown(c); }, 1f, 48);
            case "Tomb": return Icon(name, c => Tombstone(c), 1f, 64);
            case "Drop_Gold": return Icon(name, c => Coin(c, 0, 0, 16), 1f, 40);
            case "Drop_Jewel": return Icon(name, c => Jewel(c, 0, 0, 16), 1f, 40);
            case "Drop_Item": return Icon(name, c => Chest(c, Hex(0x9A6A3E), Gold, true), 0.8f, 48);
            case "Drag_Target": return Sprite(name, 96, 48, c => { c.DrawOval(new SKRect(4, 4, 92, 44), FillPaint(Alpha(Hex(0x5AD0FF), 0.25f))); c.DrawOval(new SKRect(4, 4, 92, 44), StrokePaint(Hex(0x8AE0FF), 3)); });
            case "Skill_Bound": return Box(name, 48, 48, new Vector4(12), c => { c.DrawRoundRect(new SKRect(2, 2, 46, 46), 8, 8, FillPaint(Alpha(Hex(0xFF6A4A), 0.18f))); c.DrawRoundRect(new SKRect(2, 2, 46, 46), 8, 8, StrokePaint(Alpha(Hex(0xFF8A6A), 0.9f), 2)); });
            case "Tutorial_Arrow_World": return Icon(name, c => Arrow(c, Hex(0xFFD24A), 180, 1.2f), 1f, 64);
            case "Tutorial_Circle_World": return Icon(name, c => { c.DrawCircle(0, 0, 22, StrokePaint(Outline, 7)); c.DrawCircle(0, 0, 22, StrokePaint(Hex(0xFFD24A), 4)); }, 1f, 96);
        }

        // Reads colour and state out of the name: "UI_Button_Green_Normal" becomes
        // ButtonColor("Green") with state "Normal". There is no list of valid colours or states
        // here, so any four-part name with this start yields a button and never null.
        if (parts.Length == 4 && parts[0] == "UI" && parts[1] == "Button") return ButtonSprite(name, ButtonColor(parts[2]), parts[3]);
        if (name.StartsWith("UI_Bar_Fill_", StringComparison.Ordinal) && parts.Length == 4)
        {
            // Yellow gets its own colour here instead of the one ButtonColor gives, so a yellow
            // bar and a yellow button are set in different places. The other colour names are
            // looked up as for buttons.
            var fill = parts[3] == "Yellow" ? Hex(0xF2C440) : ButtonColor(parts[3]);
            return Box(name, 64, 20, new Vector4(10, 0, 10, 0), c => Gauge(c, new SKRect(1, 1, 63, 19), fill));
        }
        // The prefix ends in an underscore, so parts[3] always exists once it matches, though it
        // may be empty. An empty or non-numeric ending fails TryParse and goes on to the later
        // tests instead of throwing. "UI_Rarity_Frame_9" gives 9.
        if (name.StartsWith("UI_Rarity_Frame_", StringComparison.Ordinal) && int.TryParse(parts[3], out var rarity))
            return Box(name, 96, 96, new Vector4(24), c => RarityFrame(c, rarity));
        // The label is printed from the parsed number and not from the name, so an ending of "03"
        // would show as "3".
        if (name.StartsWith("Item_Select_Number_", StringComparison.Ordinal) && int.TryParse(parts[3], out var number))
            return Icon(name, c => { Circle(c, 0, 0, 20, Hex(0x3E8AE0), 2.2f); Lettering.Text(c, number.ToString(), 0, 0, 22, White, 0.26f); }, 1f, 48);
        // Sequence frames are recognised by prefix only. The whole name is passed on, and whatever
        // SequenceArt returns is returned unchanged.
        if (name.StartsWith("FX_BossEnter_", StringComparison.Ordinal)) return SequenceArt.BossShot(name);
        if (name.StartsWith("ChangeFX_FX", StringComparison.Ordinal)) return SequenceArt.ChangeFx(name);
        // Null is the normal answer for an unknown name, not a failure, so callers have to check
        // for it.
        return null;
    }

    // ---------------------------------------------------------------- sprite shapes

    // The glow is squashed to the banner's height, so it fades out inside the sprite instead of ending at its edge.
    private static void LevelUpGlow(SKCanvas c)
    {
        c.Save();
        // Squashes about the banner's centre (96, 48), so the glow stays in place while its
        // vertical radius falls from 70 to 70 × 0.65 = 45.5, just inside the half height of 48.
        c.Scale(1f, 0.65f, 96, 48);
        Glow(c, 96, 48, 70, Alpha(Hex(0xFFE27A), 0.5f));
        // Without this the ribbon and text drawn next by UI_LevelUp would be squashed too.
        c.Restore();
    }

    /// <summary>
    /// The common end of the shape helpers: the centre of the canvas is passed as the image's point
    /// and trimming is off, so a sprite keeps its full stated size, empty margin included. That
    /// keeps sprites of equal size interchangeable. A border left at its default is all zeros.
    /// </summary>
    private static SpriteImage Sprite(string name, int w, int h, Action<SKCanvas> draw, Vector4 border = default) =>
        Raster.Draw(name, w, h, new SKPoint(w / 2f, h / 2f), draw, trim: false, border);

    /// <summary>A full-screen background at the screen's own 720 × 1280, painted on the 360 × 640 layout the scenes are drawn in.</summary>
    private static SpriteImage Backdrop(string name, Action<SKCanvas, float, float> paint) =>
        Sprite(name, 720, 1280, c => { c.Scale(2f); paint(c, 360, 640); });

    /// <summary>
    /// Sprite with the border made a required argument, for pictures meant to be stretched. Corners
    /// and any fixed detail have to lie inside the border, as the area between the borders is what
    /// stretches. A zero pair, as in (10, 0, 10, 0), leaves one direction without fixed ends.
    /// </summary>
    private static SpriteImage Box(string name, int w, int h, Vector4 border, Action<SKCanvas> draw) => Sprite(name, w, h, draw, border);

    /// <summary>A square icon: the picture is drawn around (0, 0) at about 24 units radius.</summary>
    private static SpriteImage Icon(string name, Action<SKCanvas> draw, float zoom = 1f, int size = 64) =>
        Sprite(name, size, size, c =>
        {
            // Must come before the scale, so that the shift is in pixels. After it, a 64-pixel
            // icon would be centred at 32 × 1.14, about 36.6, instead of 32.
            c.Translate(size / 2f, size / 2f);
            // At zoom 1 the canvas is 56 units across whatever its size, so a picture of radius 24
            // keeps a margin of 4. At size 64 the factor is 1.14 and 24 units become 27.4 of 32
            // pixels; at size 40 it is 0.71 and they become 17.1 of 20. Visible reach from the
            // centre is 28 / zoom units, so 35 at zoom 0.8. Stroke widths scale too, which makes
            // small icons thinner in line.
            c.Scale(size / 56f * zoom);
            draw(c);
        });

    private static SpriteImage ButtonSprite(string name, SKColor col, string state) =>
        Box(name, 120, 56, new Vector4(26, 22, 26, 20), c => Button(c, new SKRect(2, 2, 118, 54), col, state));

    /// <summary>
    /// The symbol callback gets an origin at the centre of the button's face but no scaling, unlike
    /// an Icon callback, so its sizes are in pixels on a 64 × 64 canvas.
    /// </summary>
    private static SpriteImage RoundButton(string name, SKColor col, bool pressed, Action<SKCanvas> symbol) =>
        Sprite(name, 64, 64, c =>
        {
            var dy = pressed ? 2f : 0f;
            // The button's side, which stays put in both states. It reaches down to y = 62, while
            // the face ends at 57 normally and at 59 when pressed, so the visible rim shrinks from
            // 5 pixels to 3 and the button seems to sink. A pressed button is darkened by 0.15
            // before the side's own 0.45.
            c.DrawCircle(32, 35, 27, FillPaint(Dark(pressed ? Dark(col, 0.15f) : col, 0.45f)));
            Circle(c, 32, 31 + dy, 26, pressed ? Dark(col, 0.15f) : col, 2.4f);
            // Uses the same dy as the face, so the symbol sinks with it.
            c.Translate(32, 31 + dy);
            symbol(c);
        });

    private static SpriteImage Bar(string name, SKColor col) =>
        Box(name, 160, 72, new Vector4(40, 24, 40, 24), c =>
        {
            Panel(c, new SKRect(4, 4, 156, 68), col, Light(col, 0.45f), 14);
            // A faint light strip over the upper part of the panel only, from y = 12 to 36 of a
            // panel running from 4 to 68. It is drawn after the panel because it is nearly
            // transparent and would otherwise be covered.
            c.DrawRoundRect(new SKRect(12, 12, 148, 36), 8, 8, FillPaint(Alpha(White, 0.1f)));
        });

    /// <summary>
    /// A symbol inside a ringed disc, at 72 pixels. The symbol is scaled by 0.72, so a drawing of
    /// radius 24 shrinks to about 17.3 and stays clear of the gold ring, whose inner edge is at 20.
    /// Save and Restore also contain any scaling the callback adds itself.
    /// </summary>
    private static SpriteImage Emblem(string name, SKColor col, Action<SKCanvas> draw) =>
        Icon(name, c =>
        {
            Circle(c, 0, 0, 25, col, 2.4f);
            c.DrawCircle(0, 0, 21, StrokePaint(Alpha(Gold, 0.9f), 2f));
            c.Save();
            c.Scale(0.72f);
            draw(c);
            c.Restore();
        }, 1f, 72);

    private static SpriteImage Badge(string name, SKColor col, string text) =>
        Sprite(name, 72, 40, c =>
        {
            Round(c, new SKRect(3, 4, 69, 36), 14, col, 2.2f);
            Lettering.Text(c, text, 36, 20, 16, White, 0.24f);
        });

    private static SpriteImage Difficulty(string name, int level, bool cleared)
    {
        // Levels 1 to 3 have their own colours and every other value gets the red of level 4. A
        // fifth level would therefore look like the fourth apart from its extra star.
        var col = level switch { 1 => Hex(0x4CB85A), 2 => Hex(0x3E8AE0), 3 => Hex(0xF08A30), _ => Hex(0xD8483E) };
        return Icon(name, c =>
        {
            Shield(c, col, cleared ? Gold : Light(col, 0.4f));
            if (cleared)
            {
                c.Save();
                c.Scale(0.75f);
                Check(c, White);
                c.Restore();
                // A cleared mark ends here, after its Restore, so the check mark and the level
                // stars never appear together.
                return;
            }
            for (int i = 0; i < level; i++)
            {
                // Spreads the stars evenly about x = 0 at 7 units apart: level 1 gives 0, level 3
                // gives -7, 0, 7 and level 4 gives -10.5, -3.5, 3.5, 10.5. Dividing by 2f matters,
                // since integer division would push even levels off centre.
                var x = (i - (level - 1) / 2f) * 7f;
                using var s = Star(x, -2, 4.2f, 2);
                c.DrawPath(s, FillPaint(White));
            }
        });
    }

    private static SpriteImage Stamp(string name, string text, SKColor col, bool good) =>
        Sprite(name, 256, 128, c =>
        {
            if (good)
            {
                Glow(c, 128, 64, 110, Alpha(Light(col, 0.3f), 0.45f));
                // Twelve rays at 30 degree steps close the full circle. They end at radius 62,
                // just short of the half height of 64, and are drawn before the ribbon so that it
                // covers their middle part.
                for (int i = 0; i < 12; i++) Line(c, Polar(128, 64, 40, i * 30), Polar(128, 64, 62, i * 30), Alpha(col, 0.7f), 3);
            }
            Ribbon(c, new SKRect(16, 38, 240, 90), good ? Hex(0xC0403A) : Hex(0x4A4E64));
            Lettering.Text(c, text, 128, 64, 26, col, 0.22f);
        });

    private static SpriteImage JobBar(string name, string job) =>
        Sprite(name, 96, 32, c =>
        {
            var col = JobColor(job);
            Round(c, new SKRect(2, 3, 94, 29), 10, col, 2.2f);
            c.Save();
            // Places the job icon at the left end of the bar. At 0.42 its disc of radius 24
            // becomes about 10 pixels, which fits the bar's half height of 13 and leaves the rest
            // of the bar free.
            c.Translate(16, 16);
            c.Scale(0.42f);
            JobIcon(c, job);
            c.Restore();
        });

    // A card's name band: the job's colour round a dark plate, so the name written on it in white reads on every job
    // (the support job's yellow among them). Sliced, it stretches to any card.
    private static SpriteImage JobBand(string name, string job) =>
        Box(name, 48, 40, new Vector4(14), c =>
        {
            Round(c, new SKRect(2, 2, 46, 38), 10, JobColor(job), 2.2f);
            c.DrawRoundRect(new SKRect(6, 6, 42, 34), 6, 6, FillPaint(Alpha(Hex(0x10121E), 0.78f)));
        });

    private static SpriteImage CardBase(string name, string job) =>
        Box(name, 112, 144, new Vector4(28), c =>
        {
            var col = JobColor(job);
            // The job colour is only mixed into the dark base, at 0.35 on one end of the gradient
            // and 0.15 on the other, so the cards share a look and still differ by job.
            Vertical(c, new SKRect(4, 4, 108, 140), 14, Mix(Hex(0x3A4468), col, 0.35f), Mix(NavyDark, col, 0.15f));
            Glow(c, 56, 60, 48, Alpha(Light(col, 0.3f), 0.3f));
            c.DrawRoundRect(new SKRect(4, 4, 108, 140), 14, 14, StrokePaint(col, 3));
            // Follows the same path as the coloured stroke and is narrower, so it runs as a dark
            // line through the middle and leaves (3 - 1.6) / 2 = 0.7 pixels of colour on each
            // side.
            c.DrawRoundRect(new SKRect(4, 4, 108, 140), 14, 14, StrokePaint(Outline, 1.6f));
        });

    /// <summary>
    /// Uses the same canvas, border and rectangle as the UI_Bar_Fill pattern in Paint, so these
    /// fills can take the place of one another. Keep the two in step.
    /// </summary>
    private static SpriteImage Fill(string name, SKColor col) =>
        Box(name, 64, 20, new Vector4(10, 0, 10, 0), c => Gauge(c, new SKRect(1, 1, 63, 19), col));

    private static SpriteImage Slot(string name, ItemKind? kind) =>
        Icon(name, c =>
        {
            c.DrawRoundRect(new SKRect(-24, -24, 24, 24), 8, 8, FillPaint(Hex(0x151827)));
            c.DrawRoundRect(new SKRect(-24, -24, 24, 24), 8, 8, StrokePaint(Hex(0x4A5478), 3));
            // Returns before the Save below, so the canvas state stays balanced for a slot without
            // a kind.
            if (kind == null) return;
            c.Save();
            c.Scale(0.7f);
            var ghost = Alpha(Hex(0x5A6488), 1f);
            switch (kind)
            {
                case ItemKind.Weapon: Sword(c, ghost, ghost); break;
                case ItemKind.Armor: Shield(c, ghost, Light(ghost, 0.2f)); break;
                // Accessories, and any further kind that gets no case of its own, are shown as a
                // plain ring.
                default: c.DrawOval(new SKRect(-14, -10, 14, 18), StrokePaint(ghost, 6)); break;
            }
            c.Restore();
        });

    /// <summary>
    /// A status symbol on a coloured disc. Symbols come in different native sizes and origins, so
    /// zoom and dy fit each one to the disc.
    /// </summary>
    private static SpriteImage Notice(string name, SKColor col, Action<SKCanvas> draw, float zoom = 1.2f, float dy = 0) =>
        Icon(name, c =>
        {
            Circle(c, 0, 0, 25, col, 2.4f);
            c.DrawCircle(0, 0, 21.5f, StrokePaint(Alpha(White, 0.35f), 1.5f));
            c.Save();
            // Moved before scaling, so dy counts in icon units whatever the zoom: 12 stays 12 at
            // zoom 0.5, where the reverse order would move the symbol by 6.
            c.Translate(0, dy);
            c.Scale(zoom);
            draw(c);
            c.Restore();
        });

    /// <summary>
    /// The one source of job colours for bars, bands, cards and icons. Any name without its own
    /// arm, "TOWER" included, gets the green, so a misspelt job shows up as green rather than as an
    /// error.
    /// </summary>
    public static SKColor JobColor(string job) => job switch
    {
        "TANKER" => Hex(0x3E7AD8),
        "DEALER" => Hex(0xD8483E),
        "SUB" => Hex(0xE8C030),
        _ => Hex(0x7AA84A),
    };

    private static void JobIcon(SKCanvas c, string job)
    {
        var col = JobColor(job);
        Circle(c, 0, 0, 24, col, 2.4f);
        c.Save();
        c.Scale(0.75f);
        switch (job)
        {
            case "TANKER": Shield(c, Hex(0xDCE8F4), Gold); break;
            case "DEALER": Sword(c, Hex(0xF0F4F8), Gold); break;
            case "SUB": Cross4(c, White); break;
            // Mirrors the fallback in JobColor, so an unlisted job gets the tower on green. A new
            // job needs an entry in both switches, or its colour and symbol won't match.
            default: Tower(c, Hex(0xD8D0C4), Hex(0x7CF08A)); break;
        }
        c.Restore();
    }

    private static void RarityFrame(SKCanvas c, int rarity)
    {
        // The inset of 3 is half the stroke width of 6, so the frame's outer edge falls exactly on
        // the border of the 96-pixel sprite.
        var r = new SKRect(3, 3, 93, 93);
        var col = ItemPainter.RarityColor(rarity);
        if (rarity >= 9)
        {
            // From rarity 9 up, the frame runs through a rainbow. With no positions given the six
            // colours are spaced evenly round the centre, and the last repeats the first so that
            // no seam shows where the sweep closes.
            using var sweep = SKShader.CreateSweepGradient(new SKPoint(48, 48), new[] { Hex(0xFF6A8A), Hex(0xFFD04A), Hex(0x7CF08A), Hex(0x5AC8FF), Hex(0xC07AFF), Hex(0xFF6A8A) }, null);
            var s = StrokePaint(SKColors.White, 6);
            s.Shader = sweep;
            c.DrawRoundRect(r, 14, 14, s);
            // Detached before the using disposes the shader at the end of this block, so the paint
            // from StrokePaint, which isn't disposed here, keeps no reference to a dead object.
            s.Shader = null;
        }
        else c.DrawRoundRect(r, 14, 14, StrokePaint(col, 6));
        c.DrawRoundRect(new SKRect(0.5f, 0.5f, 95.5f, 95.5f), 16, 16, StrokePaint(Outline, 1.6f));
        // The thin inner line uses the plain rarity colour, lightened, even when the frame itself
        // is a rainbow, so RarityColor still matters from 9 up.
        c.DrawRoundRect(new SKRect(7, 7, 89, 89), 10, 10, StrokePaint(Alpha(Light(col, 0.5f), 0.7f), 1.4f));
    }

    private static void Ribbon(SKCanvas c, SKRect r, SKColor col)
    {
        // Tail size follows the ribbon's height, so ribbons of any size keep their proportions: a
        // height of 52 gives 23.4. The tails stick out 2 beyond r at each side and 6 below it, so
        // callers have to leave room round the rectangle they pass.
        var tail = r.Height * 0.45f;
        // The last point is the notch. The tail runs from Top + 8 to Bottom + 6, and MidY + 7 is
        // exactly halfway between. The right tail below mirrors this one, so change both together.
        Poly(c, Dark(col, 0.3f), 2f, P(r.Left - 2, r.Top + 8), P(r.Left + tail + 6, r.Top + 8), P(r.Left + tail + 6, r.Bottom + 6), P(r.Left - 2, r.Bottom + 6), P(r.Left + tail * 0.5f, r.MidY + 7));
        Poly(c, Dark(col, 0.3f), 2f, P(r.Right + 2, r.Top + 8), P(r.Right - tail - 6, r.Top + 8), P(r.Right - tail - 6, r.Bottom + 6), P(r.Right + 2, r.Bottom + 6), P(r.Right - tail * 0.5f, r.MidY + 7));
        // The band starts at 0.6 of the tail's size while the tails reach inward to the full size
        // plus 6. It therefore covers their inner ends, which works only because it is drawn after
        // them.
        var band = new SKRect(r.Left + tail * 0.6f, r.Top, r.Right - tail * 0.6f, r.Bottom);
        Vertical(c, band, 4, Light(col, 0.25f), Dark(col, 0.1f));
        c.DrawRoundRect(band, 4, 4, StrokePaint(Outline, 2.2f));
        c.DrawLine(band.Left + 4, band.Top + 4, band.Right - 4, band.Top + 4, StrokePaint(Alpha(Gold, 0.8f), 1.6f));
        c.DrawLine(band.Left + 4, band.Bottom - 4, band.Right - 4, band.Bottom - 4, StrokePaint(Alpha(Gold, 0.8f), 1.6f));
    }

    private static void Bubble(SKCanvas c)
    {
        using var b = new SKPath();
        b.AddRoundRect(new SKRect(3, 3, 93, 60), 16, 16);
        b.MoveTo(30, 58);
        b.LineTo(24, 76);
        b.LineTo(44, 58);
        b.Close();
        c.DrawPath(b, FillPaint(Hex(0xFFFBF2)));
        c.DrawPath(b, StrokePaint(Outline, 2.4f));
    }

    private static void Tab(SKCanvas c, bool on)
    {
        var col = on ? Navy : NavyDark;
        using var t = new SKPath();
        // Made taller than the sprite so that only the top corners look round. The lower corners
        // begin to curve at 70 - 14 = 56, exactly where the clip ends, so the sides are still
        // straight there and the tab meets its panel flush.
        t.AddRoundRect(new SKRect(3, 3, 93, 70), 14, 14);
        c.Save();
        c.ClipRect(new SKRect(0, 0, 96, 56));
        c.DrawPath(t, FillPaint(col));
        c.DrawPath(t, StrokePaint(on ? Gold : Hex(0x4A5478), 2.4f));
        c.Restore();
    }

    private static void Toggle(SKCanvas c, bool on)
    {
        var track = new SKRect(4, 6, 76, 38);
        c.DrawRoundRect(track, 16, 16, FillPaint(on ? Hex(0x4CB85A) : Hex(0x4A4E64)));
        c.DrawRoundRect(track, 16, 16, StrokePaint(Outline, 2.2f));
        // The track's radius of 16 is half its height, which puts the centres of its round ends at
        // 4 + 16 = 20 and 76 - 16 = 60. The knob uses those same two positions and so sits evenly
        // in either end; a change to the track has to move them.
        Circle(c, on ? 60 : 20, 22, 13, Parchment, 2f);
    }

    private static void Ticket(SKCanvas c)
    {
        using var t = new SKPath();
        t.AddRoundRect(new SKRect(-22, -14, 22, 14), 4, 4);
        Shape(c, t, Hex(0xF2B935), 2f);
        c.DrawLine(8, -12, 8, 12, StrokePaint(Dark(Hex(0xF2B935), 0.35f), 1.4f));
        StarIcon(c, -6, 0, 8, Hex(0xFFF2C0));
    }

    private static void Globe(SKCanvas c)
    {
        Circle(c, 0, 0, 20, Hex(0x3E8AE0), 2f);
        c.DrawOval(new SKRect(-9, -20, 9, 20), StrokePaint(Alpha(White, 0.8f), 1.8f));
        c.DrawLine(-20, 0, 20, 0, StrokePaint(Alpha(White, 0.8f), 1.8f));
        // At 9 units from the equator the globe's edge is at √(400 - 81), about 17.9, so lines
        // ending at 17 stay just inside the disc.
        c.DrawLine(-17, -9, 17, -9, StrokePaint(Alpha(White, 0.6f), 1.4f));
        c.DrawLine(-17, 9, 17, 9, StrokePaint(Alpha(White, 0.6f), 1.4f));
    }

    private static void Podium(SKCanvas c)
    {
        // All three steps stand on y = 18 and differ in their tops, -10, -2 and 4, which gives
        // heights of 28, 20 and 14. Their sides meet at x = -8 and 8.
        Round(c, new SKRect(-8, -10, 8, 18), 2, Hex(0xF2C440), 2f);
        Round(c, new SKRect(-22, -2, -8, 18), 2, Hex(0xD0D8E4), 2f);
        Round(c, new SKRect(8, 4, 22, 18), 2, Hex(0xC58E4E), 2f);
        StarIcon(c, 0, -18, 7, Hex(0xFFE27A));
    }

    private static void Letter(SKCanvas c)
    {
        Round(c, new SKRect(-22, -15, 22, 15), 3, Parchment, 2f);
        using var f = new SKPath();
        f.MoveTo(-21, -13);
        f.LineTo(0, 3);
        f.LineTo(21, -13);
        // The path is left open, so the stroke shows the flap as a V without a line across the
        // top. The seal drawn next sits on its tip at (0, 3).
        c.DrawPath(f, StrokePaint(Hex(0x8A7A5A), 2));
        Circle(c, 0, 3, 4, Hex(0xD8483E), 1.4f, false);
    }

    /// <summary>
    /// Without a tint, skin and helmet have their own colours and the face gets eyes and a plume.
    /// With one, both parts take that single colour and the details are left out.
    /// </summary>
    private static void HeroHead(SKCanvas c, SKColor? tint = null)
    {
        var skin = tint ?? Hex(0xF4CCA4);
        var metal = tint ?? Hex(0xC8D2DC);
        Circle(c, 0, 2, 16, skin, 2f);
        using var helm = new SKPath();
        // The upper half of an oval centred on (0, 2), the same centre as the head, with a radius
        // of 18 against 16. The helmet therefore overlaps the head by 2 all round, and closing the
        // arc draws its straight lower rim.
        helm.AddArc(new SKRect(-18, -16, 18, 20), 180, 180);
        helm.Close();
        Shape(c, helm, metal, 2f);
        if (tint == null)
        {
            c.DrawCircle(-6, 6, 2.2f, FillPaint(Outline));
            c.DrawCircle(6, 6, 2.2f, FillPaint(Outline));
            Poly(c, Hex(0xB0283A), 1.4f, P(0, -16), P(10, -26), P(4, -14));
        }
    }

    private static void Crown(SKCanvas c)
    {
        Poly(c, Hex(0xF2C440), 2f, P(-20, 12), P(-22, -10), P(-10, 0), P(0, -16), P(10, 0), P(22, -10), P(20, 12));
        c.DrawCircle(0, 4, 3.5f, FillPaint(Hex(0xE0344E)));
        c.DrawCircle(-12, 6, 2.5f, FillPaint(Hex(0x5AC8FF)));
        c.DrawCircle(12, 6, 2.5f, FillPaint(Hex(0x5AC8FF)));
    }

    private static void ShadowBlob(SKCanvas c, int w, int h)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w / 2f, new[] { new SKColor(0, 0, 0, 110), new SKColor(0, 0, 0, 0) }, null, SKShaderTileMode.Clamp);
        c.Save();
        // Flattens a circle into an oval about its centre: at 46 × 23 the factor is 0.5. Scaling
        // the canvas squashes the gradient along with the shape, so the shadow fades to nothing at
        // the rim in every direction. The cast keeps this from being an integer division, which
        // would give 0.
        c.Scale(1, (float)h / w, w / 2f, h / 2f);
        // An opaque paint, since its alpha is multiplied with the shader's and a lower one would
        // lighten the shadow. The shader is cleared after drawing for the same reason as in
        // RarityFrame.
        var p = FillPaint(SKColors.White);
        p.Shader = shader;
        c.DrawCircle(w / 2f, h / 2f, w / 2f, p);
        p.Shader = null;
        c.Restore();
    }

    private static void Tombstone(SKCanvas c)
    {
        // The mound comes first, so the stone, whose base is at y = 16, stands in front of it with
        // the mound showing at both sides and below.
        Oval(c, new SKRect(-20, 12, 20, 22), Hex(0x6A8A4A), 1.6f, false);
        using var stone = new SKPath();
        stone.MoveTo(-14, 16);
        stone.LineTo(-14, -8);
        stone.QuadTo(-14, -22, 0, -22);
        stone.QuadTo(14, -22, 14, -8);
        stone.LineTo(14, 16);
        stone.Close();
        Shape(c, stone, Hex(0xA8A4AE), 2f);
        Cross4(c, Hex(0x7A7680));
    }
}
