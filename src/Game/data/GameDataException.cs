namespace Mergeguard.Game;

/// <summary>
/// The game's database cannot be used: the file is missing, unreadable, not writable or lacks rows the game
/// looks up. The message is meant to be shown to the player as it stands, so it names the file and what is wrong.
/// </summary>
public sealed class GameDataException : Exception
{
    public GameDataException(string message) : base(message) { }
    public GameDataException(string message, Exception inner) : base(message, inner) { }
}
