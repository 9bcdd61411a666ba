using Engine.Hosting;
using Engine.Threading;
using Game;

EngineSynchronizationContext.UseInvariantCulture();

DesktopHostOptions options;
try
{
    options = DesktopHostOptions.FromArguments(args, PlaceholderScene.Title);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

return new DesktopHost(options).Run(PlaceholderScene.Start);
