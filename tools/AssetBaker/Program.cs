Console.WriteLine("asset baker: nothing to bake yet");
