namespace Tumblewick.ContentBuilder;

/// <summary>A piece of the build that is redone as a whole when anything it read last time has changed.</summary>
public sealed record BuildJob(string Name, Action<JobContext> Run);
