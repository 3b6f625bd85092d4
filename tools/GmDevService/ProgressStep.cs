namespace GmDevService;

/// <summary>One finished progress step as the client reports it.</summary>
public sealed record ProgressStep(string StepName, int StepCount, int StepDuration, int Status);
