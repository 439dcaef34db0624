using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Bench.Battle;

/// <summary>
/// One headless frame at time scale 1 of a battle field: a quarter heroes and three quarters monsters made from the
/// character template, packed in rows of ten, every one chasing a character of the other side, so they stay packed
/// together pushing each other (contacts and their mass rules every step), walking animations turning with the
/// facing, HP bars filling and the physics steps included; <see cref="Drawn"/> builds the render list as well, as a
/// window does. The counts show how the frame grows with the crowd; budgets in docs/performance.md.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BattleFieldBench
{
    private HeadlessHost _host = null!;

    /// <summary>Heroes and monsters together, a quarter heroes: 12 (3 and 9), 40, 100, 200 or 400 (100 and 300).</summary>
    [Params(12, 40, 100, 200, 400)]
    public int Fighters { get; set; }

    [Params(false, true)]
    public bool Drawn { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { DrawsFrames = Drawn, Setup = runtime => runtime.Scenes.Register("Bench", _ => Build(Fighters / 4, Fighters - Fighters / 4)) });
        // The crowd has met. At 400 it keeps pressing closer for about 1,000 frames more, and what is sized by the most
        // pairs ever touching (the physics library's solver, the pairs' records) grows with it (docs/performance.md).
        _host.RunFrames(600);
        var physics = Mirelune.Engine.Physics.PhysicsWorld.Of(_host.Runtime);
        Console.WriteLine($"// {Fighters} fighters: {physics.BodyCount} bodies, {physics.ContactCount} touching pairs");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrames(1);

    private static void Build(int heroCount, int monsterCount)
    {
        new SceneObject("GameController").AddComponent<GameController>().eGAME_STATUS = GAME_STATUS.ON_BATTLE;
        var heroes = new SceneObject("Heroes").AddComponent<CharacterGroup>();
        var monsters = new SceneObject("Monsters").AddComponent<MonsterGroup>();
        var frames = Frames();
        var row = new CharacterResourcesData { prefix = "B", animation_speed = 10, move = "Walk", idle = "Stand", attack = "Atk" };
        var heroList = new List<CharacterObject>();
        var monsterList = new List<CharacterObject>();
        for (int i = 0; i < heroCount; i++) heroList.Add(Character(heroes, AVATAR_CLASS.PC, new Vector3(i % 10 * 0.6f - 3f, -3f - i / 10 * 0.6f, 0), frames, row));
        for (int i = 0; i < monsterCount; i++) monsterList.Add(Character(monsters, AVATAR_CLASS.MONSTER, new Vector3(i % 10 * 0.6f - 3f, 2f + i / 10 * 0.6f, 0), frames, row));
        for (int i = 0; i < heroCount; i++) heroList[i].My_CharacterManager!.SetObjFollow(monsterList[i * monsterCount / heroCount]);
        for (int i = 0; i < monsterCount; i++) monsterList[i].My_CharacterManager!.SetObjFollow(heroList[i % heroCount]);
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 6.4f;
    }

    private static CharacterObject Character(GroupObject group, AVATAR_CLASS side, Vector3 at, Sprite[] frames, CharacterResourcesData row)
    {
        var obj = new SceneObject(side.ToString());
        CharacterObject.BuildTemplate(obj);
        var body = obj.GetComponent<CharacterObject>()!;
        body.SetSpriteList(frames);
        body.LoadSprite(row, false);
        var info = body.My_csCharInfo!;
        info.eAVATAR_CLASS = side;
        var sheet = new CharacterStatus
        {
            hp = 1000, hpTotal = 1000, attack = 10, defence = 1, isMonster = side == AVATAR_CLASS.MONSTER,
            ownHeroData = new HeroData { arrTargetState = [CHARACTER_TYPE.DEALER, CHARACTER_TYPE.HUMAN] },
        };
        body.SetSpawn(sheet, group, false, true);
        info.InitStat(sheet);
        info.InitNowHealth();
        body.MoveSpeed = 1.5f;
        body.ResetValueAtStart();
        body.SetFormationState(true, false);
        body.SetSpawnPosition(at);
        obj.Transform.Position = at;
        group.ListAllOfHeroes.Add(body);
        return body;
    }

    private static Sprite[] Frames()
    {
        var frames = new List<Sprite>();
        foreach (var d in new[] { "Front", "Back", "Side" })
            foreach (var name in new[] { "Walk", "Stand", "Atk" })
                for (int i = 1; i <= 4; i++)
                    frames.Add(new Sprite($"B_{d}_{name}{i:D3}", Texture.FromRgba($"B_{d}_{name}{i:D3}", 1, 1, [255, 255, 255, 255]), new RectInt(0, 0, 1, 1)));
        return frames.ToArray();
    }
}
