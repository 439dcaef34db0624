using Mirelune.Engine.Platform;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.Tests.Rendering;

/// <summary>How a pass's items are cut into runs drawn with one state each.</summary>
public sealed class DrawBatchRunsTests
{
    private sealed class Handle : ITextureHandle
    {
        public int Width => 1;
        public int Height => 1;
        public void Dispose() { }
    }

    private static readonly Dictionary<char, ITextureHandle> s_textures = new() { ['a'] = new Handle(), ['b'] = new Handle() };

    // An item a word: S or T (sprite, text), then the sprite's texture or the text's size, then ! for a flash and a
    // digit after # for a clip.
    private static DrawItem Item(string word)
    {
        var item = new DrawItem { Kind = word[0] == 'T' ? DrawKind.Text : DrawKind.Sprite, Clip = -1 };
        if (item.Kind == DrawKind.Sprite) item.Texture = s_textures[word[1]];
        else item.FontSize = word[1] - '0';
        if (word.Contains('!')) item.FlashAmount = 0.5f;
        if (word.IndexOf('#') is var at and >= 0) item.Clip = word[at + 1] - '0';
        return item;
    }

    [Theory]
    [InlineData("", "", "")]
    [InlineData("Sa", "", "0+1")]
    [InlineData("Sa Sa Sa Sb Sb Sa", "", "0+3 3+2 5+1")]
    [InlineData("Sa Sa! Sa! Sa#1 Sa#1 Sa", "", "0+1 1+2 3+2 5+1")]
    [InlineData("T1 T1 T2 Sa T2 T2", "", "0+2 2+1 3+1 4+2")]
    // Kept batches stand; the last kept one is cut again, as the items after it may run on in it.
    [InlineData("Sa Sa Sb Sb Sb Sa", "0+2 2+2", "0+2 2+3 5+1")]
    [InlineData("Sa Sa Sb", "0+2 2+1", "0+2 2+1")]
    public void Items_are_cut_where_kind_texture_clip_flash_or_a_texts_size_changes(string items, string kept, string runs)
    {
        var pass = new RenderPass();
        foreach (var word in items.Split(' ', StringSplitOptions.RemoveEmptyEntries)) pass.Items.Add(Item(word));
        foreach (var run in kept.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (start, count) = Run(run);
            var first = pass.Items[start];
            pass.Batches.Add(new DrawBatch(start, count, first.Kind, first.Texture, first.Clip, first.FlashAmount > 0f));
        }

        pass.BuildBatches();

        var expected = runs.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(run =>
        {
            var (start, count) = Run(run);
            var first = pass.Items[start];
            return new DrawBatch(start, count, first.Kind, first.Texture, first.Clip, first.FlashAmount > 0f);
        });
        Assert.Equal(expected, pass.Batches);
    }

    private static (int Start, int Count) Run(string run)
    {
        var parts = run.Split('+');
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }
}
