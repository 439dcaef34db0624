/*
 * Boots a headless game for each test and checks how components behave once the data tables are in
 * place. The sprite store, the hit-effect pool and the scrolling tip read singleton tables, so
 * each test fills or loads those first, then adds components, then runs frames so that their start
 * code takes effect. The last test goes through the full boot instead, with an empty content
 * folder, and looks at what ran and what was logged.
 */
using Mirelune.App;
using Mirelune.Assets;
using Mirelune.Data;
using Mirelune.Engine;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.UI;

namespace Mirelune.Game.Tests.AppFrame;

public sealed class TableBackedAssetTests
{
    [Fact]
    public void Battle_sprites_group_once_per_resource_name_by_part_of_the_name_and_ten_hit_effects_wait_in_the_pool()
    {
        using var host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false });
        // "Arrow" is listed twice so that a group built once per row would show its sprites twice.
        // "Arrow" is also part of "FireArrow", which shows that matching goes by substring.
        CSVBullet.Instance.list_CSVBulletData.AddRange([new() { res_name = "Arrow" }, new() { res_name = "Arrow" }, new() { res_name = "FireArrow" }]);
        var hit = new SkillFX_Info { eStatus_SkillFXType = Status_SkillFXType.HIT, res_name = "SFX_HIT" };
        CSVSkillFX.Instance.list_SkillFX_Info.Add(hit);
        CSVSkillFX.Instance.dic_SkillFX_Info[Status_SkillFXType.HIT] = hit;
        var pool = new SceneObject("pool").AddComponent<GamePoolingManager>();

        var holder = new SceneObject("store");
        // The holder stays inactive while the lists are filled, so the store does its grouping on
        // full lists when it is activated below.
        holder.SetActive(false);
        var store = holder.AddComponent<GameResourcesManager>();
        store.spr_all_of_bullet.AddRange(new[] { "FireArrow_01", "Arrow_01", "Arrow_02", "Bolt_01" }.Select(TestSprites.Make));
        store.list_spr_all_of_skillFX.AddRange(new[] { "SFX_HIT01", "SFX_HIT02", "SFX_HEAL01" }.Select(TestSprites.Make));
        store.obj_skillfx_prefab = host.Runtime.Resources.RegisterTemplate("Test/SkillFX", _ => { });
        holder.SetActive(true);
        host.RunFrames(1);

        // The order is that of the store's own list, so FireArrow_01 comes before the two plain
        // arrows. "Bolt" has a sprite but no table row, and therefore no group.
        Assert.Equal(["FireArrow_01", "Arrow_01", "Arrow_02"], store.ReturnSprite("Arrow")!.Select(s => s.Name));
        Assert.Equal(["FireArrow_01"], store.ReturnSprite("FireArrow")!.Select(s => s.Name));
        Assert.Null(store.ReturnSprite("Bolt"));
        Assert.Equal(["SFX_HIT01", "SFX_HIT02"], store.ReturnSpriteSkillFX("SFX_HIT")!.Select(s => s.Name));
        Assert.Equal(GameResourcesManager.PrepooledHitEffects, pool.dic_skill_fx["SFX_HIT"].Count);
        Assert.All(pool.dic_skill_fx["SFX_HIT"], fx => Assert.False(fx.ActiveSelf));
    }

    [Fact]
    public void A_tip_scrolls_from_400_to_minus_its_width_one_unit_a_frame_then_the_next_tip_starts_over()
    {
        using var host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false });
        new SceneObject("tables").AddComponent<CSVDataManager>().LoadDatas();
        var root = UIRoot.Create("UI Root");
        var labelObject = new SceneObject("tip", root.SceneObject);
        var label = labelObject.AddComponent<UILabel>();
        var tip = labelObject.AddComponent<TipMessageAnimation>();
        tip.lb_tip_text = label;
        tip.local_Key = labelObject.AddComponent<UILocalize>();
        host.RunFrames(1);

        var firstTip = label.Text;
        Assert.False(string.IsNullOrEmpty(firstTip));
        // The tip starts at 400 and has moved one unit in the single frame run so far.
        Assert.Equal(399f, label.Transform.LocalPosition.X, 3);
        var width = label.Width;
        Assert.Equal(-width, tip.v2_target_position.X);

        // The whole way takes 400 + width frames and one has passed. With a width of 200, 598 more
        // frames make 599, leaving the label at -199; the next frame reaches -200, and in that
        // same frame the tip goes back to 400 with a new text.
        host.RunFrames((int)(400 + width) - 2);
        Assert.Equal(-width + 1, label.Transform.LocalPosition.X, 2);
        host.RunFrames(1);
        Assert.Equal(400f, label.Transform.LocalPosition.X, 3);
        Assert.NotEqual(firstTip, label.Text);
    }

    [Theory]
    [InlineData("KOR")]
    [InlineData("USA")]
    public void A_new_tip_is_never_the_one_just_shown_whatever_the_language(string language)
    {
        using var host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false });
        new SceneObject("tables").AddComponent<CSVDataManager>().LoadDatas();
        Localization.Current.Language = language;
        var root = UIRoot.Create("UI Root");
        var labelObject = new SceneObject("tip", root.SceneObject);
        var tip = labelObject.AddComponent<TipMessageAnimation>();
        tip.lb_tip_text = labelObject.AddComponent<UILabel>();
        tip.local_Key = labelObject.AddComponent<UILocalize>();
        host.RunFrames(1);

        for (int i = 0; i < 200; i++)
        {
            // The key is read before each reset, so only an immediate repeat fails; an older tip
            // may come back later.
            var before = tip.local_Key.Key;
            tip.ResetTip();
            Assert.NotEqual(before, tip.local_Key.Key);
        }
    }

    /// <summary>
    /// Stands in for the real start-up steps: the overrides do not call the base, so a step that is
    /// reached leaves only its name in the list.
    /// </summary>
    private sealed class Steps : ApplicationStartup
    {
        public readonly List<string> Ran = new();
        public override void LoadUserInfo() => Ran.Add("profile");
        public override void SoundInit() => Ran.Add("sound");
    }

    [Fact]
    public void Missing_tables_stop_the_start_up_before_the_profile_and_end_the_game_naming_them()
    {
        var empty = Directory.CreateTempSubdirectory("mirelune-nocontent").FullName;
        try
        {
            var steps = new Steps();
            // The recorder is registered before the boot runs, so the boot uses it. An empty list
            // afterwards means the boot stopped ahead of both steps.
            using var host = GameBoot.Start(contentRoot: empty, before: rt => rt.Singleton<ApplicationStartup>(() => steps));
            Assert.Empty(steps.Ran);
            Assert.True(host.SystemBackend.QuitRequested);
            Assert.Contains(host.Runtime.RecentLog, e => e.Message.Contains("cannot start") && e.Message.Contains("CSV_Hero_PC_Table"));
        }
        finally
        {
            Directory.Delete(empty, true);
        }
    }
}
