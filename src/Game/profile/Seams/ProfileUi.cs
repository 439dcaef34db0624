namespace Mirelune.Profile.Seams;

/// <summary>The running engine's <see cref="IProfileUi"/>: the logging one until a screen sets its own.</summary>
public static class ProfileUi
{
    private sealed class Slot
    {
        public IProfileUi ui = new LoggingProfileUi();
    }

    public static IProfileUi Current
    {
        get => Runtime.Current.Singleton(static () => new Slot()).ui;
        set => Runtime.Current.Singleton(static () => new Slot()).ui = value ?? new LoggingProfileUi();
    }
}
