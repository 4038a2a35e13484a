namespace Game;

/// <summary>The kinds of non-player characters that scripted scenes can spawn.</summary>
public enum ENPCType
{
    NPCPrisoner = 0,
    NPCButcher = 1,
    NPCMaleFat = 2,
    NPCFemale = 3,
    NPCFemaleRock = 4,
    NPCFemaleHot = 5,
    NPCFemaleFormal = 6,
}
