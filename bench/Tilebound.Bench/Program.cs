Console.WriteLine("Tilebound benchmarks: none yet.");
