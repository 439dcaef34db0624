/*
 * Picks the track in SoundManager.BGMSoundChange, which returns early for eButton.
 */
namespace Mirelune.App;

public enum SoundKind
{
    eLobby = 0,
    eBattle = 1,
    eButton = 2,
}
