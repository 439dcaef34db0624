using System.Text;
using System.Text.Json;
using Mirelune.Engine.Storage;

namespace Mirelune.Engine.Tests.Storage;

/// <summary>
/// Values marked to be made when the frame ends (the profile, saved after every change): made and handed to the
/// writer once however often they were marked, made at once when something reads them first, dropped when set or
/// deleted, made before the engine goes, and written to disk exactly as a value set as a string is.
/// </summary>
public sealed class StoreHandOverTests() : TempFolderTest("mirelune-handover-")
{
    // Every kind of letter the envelope escapes or keeps: quotes, backslashes, line breaks, a control character,
    // markup, Hangul and kana.
    private const string Document = "{\"nick name\":\"무명 \\\"용사\\\"\",\"note\":\"a\\\\b\\nc\\t\u0001 <b>&+ ゆうしゃ\"}";

    private sealed class Maker(string text)
    {
        private readonly byte[] _bytes = Encoding.UTF8.GetBytes(text);
        public int Calls;

        public ReadOnlyMemory<byte> Make()
        {
            Calls++;
            return _bytes;
        }
    }

    private string StoreFolder(string name) => Path.Combine(_folder, name);

    [Fact]
    public void A_value_marked_many_times_is_made_once_when_the_frame_ends_and_its_file_is_the_one_a_string_writes()
    {
        var maker = new Maker(Document);
        using (var store = new FileSettingsStore(StoreFolder("marked")))
        {
            for (int i = 0; i < 3; i++) store.SetLater("USERCONFIG", maker.Make);
            Assert.True(store.HasKey("USERCONFIG"));
            Assert.Equal(0, maker.Calls);
            store.CommitPending();
            store.CommitPending();
            Assert.Equal(1, maker.Calls);
            Assert.Equal(Document, store.GetString("USERCONFIG"));
        }
        using (var store = new FileSettingsStore(StoreFolder("set"))) store.SetString("USERCONFIG", Document);

        var file = EntryFileNames.For("USERCONFIG") + ".entry";
        var marked = File.ReadAllBytes(Path.Combine(StoreFolder("marked"), file));
        Assert.Equal(File.ReadAllBytes(Path.Combine(StoreFolder("set"), file)), marked);
        // As the envelope's serialiser wrote it before: files of earlier runs and of this one are alike.
        var serialised = JsonSerializer.SerializeToUtf8Bytes(new FileSettingsStore.Envelope { Key = "USERCONFIG", Value = Document },
            new JsonSerializerOptions
            {
                Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
                TypeInfoResolver = EnvelopeContext.Default,
                PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            });
        Assert.Equal(serialised, marked);
        using var reopened = new FileSettingsStore(StoreFolder("marked"));
        Assert.Equal(Document, reopened.GetString("USERCONFIG"));
    }

    public static TheoryData<string, string?, int> WhatComesFirst => new()
    {
        // what happens after the mark, the value stored after the frame's end and a restart, the calls made
        { "read", "made", 1 },
        { "flush", "made", 1 },
        { "dispose", "made", 1 },
        { "set", "set", 0 },
        { "delete", null, 0 },
        { "delete all", null, 0 },
    };

    [Theory]
    [MemberData(nameof(WhatComesFirst))]
    public void A_marked_value_is_made_at_once_when_read_or_flushed_and_dropped_when_set_or_deleted(string first, string? stored, int calls)
    {
        var maker = new Maker("made");
        var folder = StoreFolder("store");
        var store = new FileSettingsStore(folder);
        try
        {
            store.SetString("k", "before");
            store.SetLater("k", maker.Make);
            switch (first)
            {
                case "read": Assert.Equal("made", store.GetString("k")); break;
                case "flush": store.Flush(); break;
                case "dispose": store.Dispose(); break;
                case "set": store.SetString("k", "set"); break;
                case "delete": store.DeleteKey("k"); break;
                case "delete all": store.DeleteAll(); break;
            }
            if (first != "dispose") store.CommitPending();
            Assert.Equal(calls, maker.Calls);
        }
        finally
        {
            store.Dispose();
        }
        Assert.Equal(calls, maker.Calls);
        using var reopened = new FileSettingsStore(folder);
        Assert.Equal(stored, reopened.HasKey("k") ? reopened.GetString("k") : null);
    }

    [Fact]
    public void The_engine_hands_marked_values_over_at_the_end_of_each_frame_and_when_it_is_disposed()
    {
        var maker = new Maker(Document);
        var data = StoreFolder("data");
        using (var host = new Hosting.HeadlessHost(new Hosting.HeadlessOptions { DataDirectory = data, LoadFirstScene = false }))
        {
            host.Runtime.Store.SetLater("USERCONFIG", maker.Make);
            host.Runtime.Store.SetLater("USERCONFIG", maker.Make);
            host.RunFrames(1);
            Assert.Equal(1, maker.Calls);
            host.RunFrames(1);
            Assert.Equal(1, maker.Calls);
            host.Runtime.Store.SetLater("USERCONFIG", maker.Make);
        }
        Assert.Equal(2, maker.Calls);
        using var reopened = new FileSettingsStore(Path.Combine(data, "store"));
        Assert.Equal(Document, reopened.GetString("USERCONFIG"));
    }

    [Fact]
    public void Handing_a_value_over_again_allocates_nothing_on_the_frame()
    {
        var maker = new Maker(Document);
        Func<ReadOnlyMemory<byte>> make = maker.Make;
        using var store = new FileSettingsStore(StoreFolder("store"));
        for (int i = 0; i < 3; i++)
        {
            store.SetLater("USERCONFIG", make);
            store.CommitPending();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            store.SetLater("USERCONFIG", make);
            store.CommitPending();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(103, maker.Calls);
    }
}
