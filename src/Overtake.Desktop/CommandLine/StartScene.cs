namespace Overtake.Desktop.CommandLine;

/// <summary>The scene the game starts in.</summary>
internal enum StartScene
{
    Menu,
    Race,
}
