using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Dungeon;
using Mirelune.UI.Lobby;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// The lobby's dungeon page for a player past the first start, in one of its lists, <see cref="ActAfterFrames"/>
/// frames after the lobby shows: "Ui_DungeonCheck" the five kinds; "_Chapters" the story chapters of a player who
/// cleared chapters 1 to 5 (six listed); "_Stages" chapter 1 with two stages cleared and a gold event on the third;
/// "_Special" the special list with two rentals counting down; the chapter and special lists are scrolled to their
/// ends <see cref="ScrollAfterFrames"/> frames later, where their last rows show under the hero talk strip; "_Slide"
/// the chapter list at a twentieth of the speed, replayed every <see cref="SlideRounds"/> frames: its last row needs
/// longer than a round to arrive, so a look at any moment after the list first shows finds it moving, however many
/// frames the loading took. Each ends in "", "_USA" or "_JPN" for the language.
/// </summary>
public static class DungeonPageCheckSample
{
    public const string Name = "Ui_DungeonCheck";
    public const int ActAfterFrames = 20;
    public const int ScrollAfterFrames = 30;
    public const int SlideRounds = 200;
    public const float SlideTimeScale = 0.05f;

    public static readonly string[] Variants = ["", "_Chapters", "_Stages", "_Special", "_Slide"];
    public static readonly string[] Languages = ["", "_USA", "_JPN"];

    public static IEnumerable<KeyValuePair<string, Action<SceneBuildContext>>> Scenes()
    {
        foreach (var variant in Variants)
            for (int language = 0; language < Languages.Length; language++)
            {
                string v = variant;
                int l = language;
                yield return new(Name + variant + Languages[language], c => Build(c, v, l));
            }
    }

    private static void Build(SceneBuildContext context, string variant, int language)
    {
        LobbyCheckDriver.Begin<Driver>("Dungeon check", Localization.Languages[language], d => d.variant = variant);
        context.Progress = 1f;
    }

    private sealed class Driver : LobbyCheckDriver
    {
        public string variant = "";

        protected override void Prepare(UserInfo user)
        {
            base.Prepare(user);
            var story = CSVDungeon.Instance.GetDungeonDict()[STAGE_TYPE.STORY];
            if (variant is "_Chapters" or "_Slide")
                for (int chapter = 1; chapter <= 5; chapter++)
                    foreach (var stage in story[chapter]) user.AddClearDungeon(stage);
            if (variant == "_Stages")
            {
                user.AddClearDungeon(story[1][0]);
                user.AddClearDungeon(story[1][1]);
                var third = story[1][2];
                user.AddDungeon_Event(STAGE_TYPE.STORY, third.nStringID, 1, 2, EVENT_TYPE.GOLD, 2);
                CSVDungeon.Instance.SetEvent(1, 2, true);
            }
        }

        protected override void OnLobbyFrame(Panel_Lobby lobby)
        {
            if (lobby.com_Panel_DungeonList is not { } page) return;
            if (variant == "_Slide" && Frames > ActAfterFrames && (Frames - ActAfterFrames) % SlideRounds == 0) page.OnClickTitle();
            if (Frames == ActAfterFrames + ScrollAfterFrames && (variant == "_Chapters" ? page.chapterScrollView : variant == "_Special" ? page.stageScrollView : null) is { } view)
            {
                // Past the end, then back to it: the last row's foot on the list's foot.
                view.MoveRelative(new System.Numerics.Vector3(0, 10_000, 0));
                view.RestrictWithinBounds(instant: true);
            }
            if (Frames != ActAfterFrames) return;
            switch (variant)
            {
                case "_Chapters":
                    page.list_created_type[0].OnClickDungeon();
                    break;
                case "_Slide":
                    Time.TimeScale = SlideTimeScale;
                    page.list_created_type[0].OnClickDungeon();
                    break;
                case "_Stages":
                    page.list_created_type[0].OnClickDungeon();
                    page.list_created_chapter[0].OnClickDungeon();
                    break;
                case "_Special":
                    Rent(page, 12);
                    Rent(page, 40);
                    page.ActivePanel();
                    page.list_created_type[1].OnClickDungeon();
                    break;
            }
        }

        // As the shop rents one: the page's row and countdown first, then the profile's record.
        private static void Rent(Panel_DungeonList page, int id)
        {
            page.BuySpecial_Dungeon_SetTime();
            UserInfo.Instance.PurchaseNewDungeon(id);
        }
    }
}
