namespace Overtake.Content.Toolkit;

/// <summary>The one-colour vector icons that <see cref="Icons"/> can draw.</summary>
public enum Icon
{
    Play,
    Pause,
    Settings,
    Home,
    Restart,
    Trophy,
    Leaderboard,
    Star,
    Share,
    Heart,
    Coin,
    Gift,
    Lock,
    SoundOn,
    SoundOff,
    Music,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Close,
    Check,
    Plus,
    Minus,
    Menu,
    Video,
    Clock,
    Lightning,
}
