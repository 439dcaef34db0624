/*
 * Checks what the long-lived managers hand out on a booted game: characters, portraits, item
 * icons, pooled monsters and cached templates. Sprites the tests need are made by hand and put in
 * the resource manager's dictionary under its registry key, and it matters whether this happens
 * before or after the first request, since misses are remembered. The other tests cover who owns
 * the copies when the scene changes, and how the resource manager reads offsets, scales and names
 * from table rows.
 */
using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Engine.Content;
using Mirelune.Engine.Core;
using Mirelune.UI.Core;

namespace Mirelune.Game.Tests.AppFrame;

/// <summary>The template managers and the row helpers on a booted game with the shipped tables.</summary>
public sealed class AssetTemplateTests
{
    [Fact]
    public void A_battle_character_is_a_named_copy_holding_the_frames_of_its_row()
    {
        using var host = GameBoot.Start();
        var templates = CharacterPrefabManager.Instance!;
        var resources = ResourceManager.Instance!;
        var row = resources.GetCharacterById(1)!;
        // The name is put together as the character's first front frame is looked up: prefix,
        // "_Front_", the row's move name and a three-digit number. It must be registered before
        // the copy is made.
        var frame = TestSprites.Make(row.prefix + "_Front_" + row.move + "001");
        resources.spriteDict[ResourceManager.RegistryKey(frame.Name)] = frame;

        var hero = templates.ReturnObjCharacter("Hero", row)!;
        Assert.Equal("Hero", hero.Name);
        Assert.True(hero.ActiveInHierarchy);
        // One frame was registered, so the list holds just that one; numbers without a sprite
        // leave no empty entries.
        Assert.Equal([frame], hero.GetComponent<CharacterObject>()!.spriteList);

        // Without a row there are no frames to look up, but the copy is still made and placed.
        var placed = templates.ReturnObjCharacter("Summon", new Vector3(2, 3, 0), null)!;
        Assert.Equal(new Vector3(2, 3, 0), placed.Transform.Position);
        Assert.Empty(placed.GetComponent<CharacterObject>()!.spriteList);
    }

    [Fact]
    public void Characters_and_icons_the_run_long_managers_make_go_with_the_scene_they_were_made_in()
    {
        using var host = GameBoot.Lobby();
        var templates = CharacterPrefabManager.Instance!;
        var items = ItemPrefabManager.Instance!;
        var row = ResourceManager.Instance!.GetCharacterById(1)!;

        // Nobody takes these over, as with a summon prepared for a boss that never cast it.
        var summon = templates.ReturnObjCharacter("Summon", new Vector3(1, 2, 0), row)!;
        var hero = templates.ReturnObjCharacter("Hero", row)!;
        var icon = items.ReturnObjItem("Weapon_Sword_01")!;
        Assert.Equal(new Vector3(1, 2, 0), summon.Transform.Position);
        // Both overloads put their copies under the same parent, so neither escapes the clean-up
        // with the scene.
        Assert.Same(summon.Transform.Parent, hero.Transform.Parent);
        Assert.Same(host.Runtime.Scenes.ActiveScene, hero.Scene);
        Assert.Same(host.Runtime.Scenes.ActiveScene, icon.Scene);

        host.Runtime.Scenes.LoadScene("Scene_Intro");
        // The frame lets the scene change take place before the old objects are checked.
        host.RunFrames(1);
        Assert.False(summon.Exists);
        Assert.False(hero.Exists);
        Assert.False(icon.Exists);
        // The managers outlive the scene; had the copies been their children, they would have
        // lived on too.
        Assert.True(templates.Exists);
        Assert.True(items.Exists);

        // A manager that held on to the old scene's parent would fail here, on the first copy
        // after the change.
        var next = templates.ReturnObjCharacter("Next", row)!;
        Assert.Same(host.Runtime.Scenes.ActiveScene, next.Scene);
        Assert.True(next.ActiveInHierarchy);
    }

    [Fact]
    public void Each_portrait_is_a_new_object_with_its_sprite_and_mask_and_a_sprite_asked_for_too_early_stays_missing()
    {
        using var host = GameBoot.Start();
        var templates = CharacterPrefabManager.Instance!;
        var resources = ResourceManager.Instance!;
        // Asked before the sprite exists, so the miss is stored under this exact spelling.
        Assert.Null(templates.ReturnSprCharacter("HS_WA_001"));
        var sprite = TestSprites.Make("HS_WA_001");
        resources.spriteDict[ResourceManager.RegistryKey(sprite.Name)] = sprite;

        var first = templates.ReturnObjUICharacter("HS_WA_001")!;
        var second = templates.ReturnObjUICharacter("HS_WA_001")!;
        Assert.NotSame(first, second);
        Assert.Equal("HS_WA_001", first.Name);
        var portrait = first.GetComponent<ExtendUI2DSprite>()!;
        Assert.Null(portrait.sprite2D);   // the cached miss wins over the sprite registered later
        // The mask is set even though the sprite is missing.
        Assert.Equal((64f, 112f, 128f, 128f, 256f, 256f),
            (portrait.MaskXPos, portrait.MaskYPos, portrait.MaskWidth, portrait.MaskHeight, portrait.MaskScaleX, portrait.MaskScaleY));
        // The spelling with spaces has no stored miss, so it reaches the registry, whose key is
        // the same for both spellings.
        Assert.Same(sprite, templates.ReturnSprCharacter("HS WA 001"));
    }

    [Fact]
    public void An_item_icon_shows_its_registry_sprite_and_a_missing_icon_template_gives_none()
    {
        using var host = GameBoot.Start();
        var items = ItemPrefabManager.Instance!;
        var sprite = TestSprites.Make("Weapon_Sword_01");
        ResourceManager.Instance!.spriteDict[ResourceManager.RegistryKey(sprite.Name)] = sprite;

        var icon = items.ReturnObjItem("Weapon_Sword_01")!;
        Assert.True(icon.ActiveInHierarchy);
        Assert.Same(sprite, icon.GetComponent<Mirelune.Engine.UI.UI2DSprite>()!.Sprite2D);
        // The overload that takes a position needs a template that is not there, so it gives null
        // although the sprite is registered.
        Assert.Null(items.ReturnObjItem("Weapon_Sword_01", Vector3.Zero));
        Assert.Null(items.ReturnSprItem("Nothing"));
    }

    [Fact]
    public void A_monster_asked_of_an_empty_pool_is_made_on_the_spot_and_the_pool_is_empty_again()
    {
        using var host = GameBoot.Start();
        var pool = new SceneObject("battle").AddComponent<MonsterPoolingManager>();
        var body = pool.GetMonster(1)!;
        // Handed out inactive; switching it on is left to the caller.
        Assert.False(body.SceneObject.ActiveSelf);
        // The id has its entry in the dictionary, but the body just made is not also left waiting
        // there, or it could be handed out twice.
        Assert.Empty(pool.dicMonsterPrefab[1]);
        // An id without a character gives null instead of an empty body.
        Assert.Null(pool.GetMonster(999_999));

        pool.AddToPool(body, 1);
        // A returned body is used again before a new one is made.
        Assert.Same(body, pool.GetMonster(1));
    }

    [Fact]
    public void Templates_asked_of_the_panel_cache_are_remembered_missing_or_not()
    {
        using var host = GameBoot.Start();
        Assert.Null(PrefabLoader.GetPrefab("Later"));
        // Registered after the miss, so the cache goes on answering null. "Now" is registered
        // before its first request and is found.
        Resources.Register("Prefabs/Later", _ => { });
        Assert.Null(PrefabLoader.GetPrefab("Later"));
        Resources.Register("Prefabs/Now", _ => { });
        Assert.NotNull(PrefabLoader.GetPrefab("Now"));
    }

    /// <summary>
    /// The text and the two numbers expected from it. Numbers past the second are ignored, and a
    /// single number gives zero for both, not 0.5 and 0.
    /// </summary>
    public static TheoryData<string?, float, float> Pairs => new()
    {
        { "0.5|1.2", 0.5f, 1.2f },
        { "-1|2|3", -1f, 2f },
        { "0.5", 0f, 0f },
        { "a|b", 0f, 0f },
        { "", 0f, 0f },
        { null, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Offsets_read_two_numbers_or_fall_back_to_zero(string? text, float x, float y)
    {
        using var host = GameBoot.Start();
        Assert.Equal(new Vector2(x, y), ResourceManager.Instance!.GetCharacterVector2_csv(text));
    }

    [Fact]
    public void A_scale_of_zero_reads_one_and_a_shadow_size_above_zero_loses_one()
    {
        using var host = GameBoot.Start();
        var resources = ResourceManager.Instance!;
        // A scale of 0 would make the character vanish, so it counts as not set.
        Assert.Equal(1f, resources.GetCharacterScale(new() { scale = 0 }));
        Assert.Equal(1.5f, resources.GetCharacterScale(new() { scale = 1.5f }));
        // 3 gives 2, while 0 stays 0 and does not become −1.
        Assert.Equal(2, resources.GetCharacterShadowSize(new() { shadow_size = 3 }));
        Assert.Equal(0, resources.GetCharacterShadowSize(new() { shadow_size = 0 }));
        // Spaces in the name asked for match the underscores of the row's prefix.
        Assert.Equal("HS_WA_001", resources.GetCharacterByName("HS WA 001")?.prefix);
        Assert.Null(resources.GetCharacterByName(""));
    }
}
