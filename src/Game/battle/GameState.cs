namespace Mergeguard.Game;

/// <summary>The two states of the one scene: the main screen and a battle.</summary>
public enum GameState
{
    Main = 0,
    Game = 1,
}
