namespace Game;

/// <summary>A place where something can be spawned: the position and facing of its scene object.</summary>
public class SpawnPoint : BaseBehaviour;
