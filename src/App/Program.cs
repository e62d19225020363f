using Runestroke.App;

// Headless and windowed runs compile different start-ups: each keeps its own profile.
StartupJitProfile.Start(args.Contains("--headless") ? "headless" : "window");
return AppRunner.Run(args, Console.Out, Console.Error);
