/*
 * Passes the parsed options to DesktopProgram.Run and exits with its code.
 */
using Tolk.Desktop;
using Tolk.Desktop.Options;

return DesktopCommand.Build(DesktopProgram.Run).Parse(args).Invoke();
