namespace Halvora.Core.Services;

/// <summary>
/// The boards the game knows; a value's name is the board key handed to the game service. A topic's score goes
/// to the first board whose name is similar enough to the topic's name, so each shipped topic has a board
/// named after it.
/// </summary>
public enum LeaderboardNames
{
    GolfVorn = 0,
    animals = 1,
    geography = 2,
    history = 3,
    movies = 4,
    music = 5,
    science = 6,
    sports = 7,
}
