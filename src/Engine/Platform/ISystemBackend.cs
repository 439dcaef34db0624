namespace Mirelune.Engine.Platform;

/// <summary>Facts about the machine and control of the process.</summary>
public interface ISystemBackend
{
    /// <summary>Two-letter ISO language of the player's system ("ko", "ja", "en", ...).</summary>
    string SystemLanguage { get; }

    /// <summary>Dots per inch of the display; 96 when the display does not say.</summary>
    float Dpi { get; }

    /// <summary>Asks the application to end after the current frame.</summary>
    void Quit();
}
