using Mirelune.Battle.Character;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Rendering;
using Mirelune.Game.Tests.AppFrame;

namespace Mirelune.Game.Tests.Battle;

/// <summary>
/// A character's sprite layer with its five players on a headless engine, frames made in code, and a record of what
/// the layer reports: hit frames and ends ("T", "E") and the combat states it hands on.
/// </summary>
internal sealed class SpriteLayerRig : IDisposable
{
    public readonly HeadlessHost Host = new(new HeadlessOptions { LoadFirstScene = false });
    public readonly RecordingLayer Layer;
    private readonly List<Sprite> _frames = new();

    public SpriteLayerRig()
    {
        Layer = new SceneObject("character").AddComponent<RecordingLayer>();
        MovingObjectBase.BuildSpritePlayers(Layer);
    }

    /// <summary>Adds "{name}001" to "{name}{count:D3}" to the frame list the next <see cref="Load"/> hands over.</summary>
    public SpriteLayerRig Frames(string name, int count)
    {
        for (int i = 1; i <= count; i++) _frames.Add(TestSprites.Make($"{name}{i:D3}"));
        return this;
    }

    /// <summary>The same count of frames for the Front, Back and Side spellings of a prefix and name.</summary>
    public SpriteLayerRig Directed(string prefix, string name, int count, bool side = true)
    {
        Frames($"{prefix}_Front_{name}", count).Frames($"{prefix}_Back_{name}", count);
        return side ? Frames($"{prefix}_Side_{name}", count) : this;
    }

    public SpriteLayerRig Load(CharacterResourcesData row)
    {
        Layer.SetSpriteList(_frames.ToArray());
        Layer.LoadSprite(row, false);
        return this;
    }

    /// <summary>A row of prefix "P" at 100 frames a second, so every engine frame takes exactly one frame step.</summary>
    public static CharacterResourcesData Row() => new() { prefix = "P", animation_speed = 100 };

    public string BodySprite => Layer.spriteAnimationBody!.Spren_this!.Sprite?.Name ?? "-";

    public void Dispose() => Host.Dispose();

    public sealed class RecordingLayer : MovingObjectBase
    {
        public readonly List<string> Reports = new();
        public readonly List<AvatarAnimationState> States = new();
        public int FixedNumber;

        public override void OnAttackTarget(bool isEnd) => Reports.Add(isEnd ? "E" : "T");

        protected override void OnAvatarAnimationState(AvatarAnimationState state) => States.Add(state);

        protected override void SetFixedAnimationNumber(int number) => FixedNumber = number;
    }
}
