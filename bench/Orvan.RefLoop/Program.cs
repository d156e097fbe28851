using Orvan.RefLoop;

// The bare loop the game's frame time is judged against: see ReferenceLoop.
var options = RefOptions.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(RefOptions.Usage);
    return 1;
}
return ReferenceLoop.Run(options);
