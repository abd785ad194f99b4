using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>The settings screen's widgets beside the sound, music and steering switches: the two level meters and the display switches' marks.</summary>
internal sealed record SettingsWidgets(
    FilledSprite SoundLevelBar, Label SoundLevelText,
    FilledSprite MusicLevelBar, Label MusicLevelText,
    Widget FullscreenMark, Widget VSyncMark, Widget AntiAliasingMark);
