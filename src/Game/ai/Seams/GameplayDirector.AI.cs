using Game.Gameplay.AI;

namespace Game.Gameplay;

// The director already holds everything the enemy's mind asks for under the same names.
public sealed partial class GameplayDirector : IAIDirector;
