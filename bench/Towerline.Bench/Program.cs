using Towerline.Bench;

switch (args.FirstOrDefault())
{
    case "sounds":
        SoundCheck.Run(args.ElementAtOrDefault(1));
        break;
    default:
        Console.WriteLine("usage: dotnet run -c Release --project bench/Towerline.Bench -- <benchmark>");
        Console.WriteLine("  sounds [FOLDER]   synthesise every clip, print its levels, write WAV files to FOLDER");
        break;
}
