/*
 * Runs the backend as a standalone web server: it reads the configuration, stops with exit code 2
 * if the settings have problems, and otherwise serves until shutdown.
 */
using DigDrop.Server;

// Later sources override earlier ones, so the command line beats everything else.
var configuration = new ConfigurationBuilder()
    .SetBasePath(AppContext.BaseDirectory)
    .AddJsonFile("appsettings.json", optional: true)
    .AddJsonFile(Path.Combine(Directory.GetCurrentDirectory(), "appsettings.json"), optional: true)
    .AddEnvironmentVariables("DIGDROP_")
    .AddCommandLine(args)
    .Build();

var settings = SettingsLoader.Load(configuration);
var problems = settings.Problems();
if (problems.Count > 0)
{
    Console.Error.WriteLine("The backend settings are not valid:");
    foreach (var problem in problems) Console.Error.WriteLine("  " + problem);
    return 2;
}

var app = await ServerHost.BuildAsync(settings, SettingsLoader.Address(configuration),
    configureLogging: logging => logging.AddConfiguration(configuration.GetSection("Logging")));
await app.RunAsync();
return 0;
