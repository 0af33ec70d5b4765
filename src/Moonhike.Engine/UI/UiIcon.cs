namespace Moonhike.Engine;

/// <summary>The built-in icons, white on transparent so an image's colour tints them.</summary>
public enum UiIcon
{
    Play,
    Pause,
    Close,
    Check,
    Plus,
    Home,
    Back,
    Retry,
    Settings,
    Heart,
    Star,
    Crystal,
    SoundOn,
    SoundOff,
    Music,
    Lock,
}
