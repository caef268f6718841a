namespace Sizzle.Platform.Tests;

/// <summary>Stands for the process dying in the middle of a flush; the store must not catch it.</summary>
internal sealed class SimulatedCrash(StoreFileStep step) : Exception($"simulated crash in {step}");
