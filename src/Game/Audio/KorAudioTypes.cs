/*
 * Tells sounds from music by the fixed numbers 0 and 1.
 */
namespace Audio;

public enum KorAudioTypes
{
    Sounds = 0,
    Music = 1,
}
