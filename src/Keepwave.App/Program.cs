/*
 * Hands the command line to KeepwaveCommand and returns its exit code.
 */
using Keepwave.App.Commands;

return KeepwaveCommand.Invoke(KeepwaveCommand.Create(), args);
