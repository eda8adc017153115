namespace Mergeguard.Game;

/// <summary>The game cannot start: the message says what is wrong and where, for the player to read.</summary>
public sealed class GameStartException(string message, Exception? inner = null) : Exception(message, inner);
