using Mirelune.Engine.Clocks;
using Mirelune.Engine.Storage;

namespace Mirelune.Engine.Tests.Clocks;

public sealed class ChangeProofClockTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mirelune-clock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Winding_the_device_clock_back_does_not_move_it_back_even_after_a_restart()
    {
        var device = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        DateTime Source() => device;
        using (var store = new FileSettingsStore(_folder))
        {
            var clock = new ChangeProofClock(Source, store);
            device = device.AddHours(3);
            var later = clock.Now;
            device = device.AddDays(-2);
            Assert.Equal(later, clock.Now);
        }
        using var reopened = new FileSettingsStore(_folder);
        var restarted = new ChangeProofClock(Source, reopened);
        Assert.Equal(new DateTime(2026, 5, 1, 15, 0, 0, DateTimeKind.Utc), restarted.Now);
        device = new DateTime(2026, 5, 2, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(device, restarted.Now);
    }

    [Fact]
    public void A_wiped_store_gets_the_mark_back_on_the_next_reading()
    {
        var device = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        using (var store = new FileSettingsStore(_folder))
        {
            var clock = new ChangeProofClock(() => device, store);
            _ = clock.Now;
            store.DeleteAll();
            _ = clock.Now;
            Assert.True(store.HasKey(ChangeProofClock.HighWaterKey));
        }
        device = device.AddDays(-1);
        using var reopened = new FileSettingsStore(_folder);
        Assert.Equal(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc), new ChangeProofClock(() => device, reopened).Now);
    }
}
