/*
 * Names the hints a player can buy; PointSystem prices them, PopUps titles them.
 */
namespace Rebuscado.Game.Hints;

public enum HintTypes { letter = 0, letterCount = 1, context = 2, answer = 3 }
