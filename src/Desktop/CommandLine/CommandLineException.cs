namespace HospitalLadder.Desktop.CommandLine;

/// <summary>A bad command line; the message is one line that names the problem.</summary>
public sealed class CommandLineException(string message) : Exception(message);
