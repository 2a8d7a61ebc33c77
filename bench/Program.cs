// The benchmark program: each engine layer adds its case here.
Console.WriteLine("no benchmark cases yet");
