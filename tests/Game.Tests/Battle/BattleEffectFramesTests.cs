/*
 * Boots story battle 1-1 and looks up the sprite frames of each row in the skill effect and bullet
 * tables, collecting the failures so that one run names each bad row.
 */
using Mirelune.Assets;
using Mirelune.Data;
using Mirelune.Tests;

namespace Mirelune.Game.Tests.Battle;

/// <summary>What a battle entered as the game enters it has to draw its status displays, hit effects, shots and bombs with.</summary>
public sealed class BattleEffectFramesTests
{
    [Fact]
    public void Every_status_display_and_shot_of_the_tables_has_its_frames_in_order()
    {
        using var host = GameBoot.Battle(STAGE_TYPE.STORY, 1, 1, out _);
        var store = GameResourcesManager.Instance!;

        var missing = new List<string>();
        foreach (var row in CSVSkillFX.Instance.list_SkillFX_Info)
            Check(row.res_name, store.ReturnSpriteSkillFX(row.res_name));
        foreach (var row in CSVBullet.Instance.list_CSVBulletData)
            Check(row.res_name, store.ReturnSprite(row.res_name));
        Assert.Empty(missing);

        void Check(string name, List<Mirelune.Engine.Rendering.Sprite>? frames)
        {
            if (frames is not { Count: > 0 }) { missing.Add(name + ": no frames"); return; }
            var names = frames.Select(f => f.Name).ToList();
            // Ordinal order compares digits as characters, so "fx_10" sorts before "fx_2"; frame
            // numbers need equal width, as in "fx_02", to pass.
            if (!names.SequenceEqual(names.Order(StringComparer.Ordinal))) missing.Add(name + ": out of order");
        }
    }
}
