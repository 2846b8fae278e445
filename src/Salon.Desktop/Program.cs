/*
 * Passes the arguments and process environment to HostApp.Run and returns its exit code.
 */
using Salon.Desktop.Host;

namespace Salon.Desktop;

public static class Program
{
    public static int Main(string[] args) => HostApp.Run(args, HostEnvironment.FromProcess());
}
