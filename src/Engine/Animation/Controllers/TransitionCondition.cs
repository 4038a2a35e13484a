namespace Engine.Animation;

public enum ConditionMode
{
    /// <summary>Float or int above the threshold.</summary>
    Greater,
    /// <summary>Float or int below the threshold.</summary>
    Less,
    Equals,
    NotEqual,
    /// <summary>Bool set.</summary>
    True,
    /// <summary>Bool clear.</summary>
    False,
    /// <summary>Trigger set; firing the transition clears it.</summary>
    Trigger,
}

public sealed record TransitionCondition(int Parameter, ConditionMode Mode, float Threshold)
{
    public bool Holds(float value) => Mode switch
    {
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        // Ints are stored exactly as floats; a float compared for equality is the author's choice.
        ConditionMode.Equals => value == Threshold,
        ConditionMode.NotEqual => value != Threshold,
        ConditionMode.True or ConditionMode.Trigger => value != 0f,
        ConditionMode.False => value == 0f,
        _ => false,
    };
}
