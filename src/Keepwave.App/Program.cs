using Keepwave.App.Commands;

return KeepwaveCommand.Create().Parse(args).Invoke();
