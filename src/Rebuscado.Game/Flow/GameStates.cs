/*
 * Names the screens GameMaster switches between; none is its starting value.
 */
namespace Rebuscado.Game.Flow;

public enum GameStates { selector = 0, level = 1, tutorial = 2, none = 3 }
