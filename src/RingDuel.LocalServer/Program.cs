Console.WriteLine("RingDuel local server");
