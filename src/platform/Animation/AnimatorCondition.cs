namespace Platform.Animation;

/// <summary>One test of a transition against a parameter.</summary>
public readonly record struct TransitionCondition(int Parameter, ConditionTest Mode, float Threshold);
