using Runestroke.App;

return AppRunner.Run(args, Console.Out, Console.Error);
