#:project ../src/Engine/Engine.csproj
#:property AllowedBannedApis=Console
// Fails unless the file is a PNG the engine reads and is not one flat colour.
using Velmoran.Engine;

if (args.Length != 1 || !File.Exists(args[0]))
{
    Console.Error.WriteLine($"check-image: no file '{(args.Length > 0 ? args[0] : "")}'");
    return 1;
}
var image = Texture2D.LoadPng(File.ReadAllBytes(args[0]), args[0]);
if (image is null)
{
    Console.Error.WriteLine($"check-image: '{args[0]}' is not a readable PNG");
    return 1;
}
var pixels = image.GetPixels32();
int distinct = pixels.Distinct().Take(1000).Count();
if (distinct < 2)
{
    Console.Error.WriteLine($"check-image: '{args[0]}' is a single flat colour");
    return 1;
}
Console.WriteLine($"check-image: {image.Width} x {image.Height}, {(distinct >= 1000 ? "1000+" : distinct)} colours");
return 0;
