namespace Vantage;

/// <summary>A file named on the command line could not be used; reported as a bad argument.</summary>
public sealed class CommandLineException(string message) : Exception(message);
